using Tavik.Platform.Services;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Engine;

/// <summary>
/// The small in-memory catalogue of the whole-plan engine tests, with preferences held in memory while
/// it lives: the courses the school-background rules name (all-yes answers leave them out of the plans),
/// two engineering-wide courses and two disciplines sharing CIVL201.
/// </summary>
public sealed class EngineCatalogue : IDisposable
{
    private readonly AppHost host = AppHost.WithConnection(null);

    public EngineCatalogue()
    {
        Catalogue.AllSchoolRequirements()
            .Course(1, "CALC131", "S1").Course(2, "CALC132", "S2").Course(3, "ALGB105", "S1,S2")
            .Course(4, "KINE122", "S2").Course(5, "MOLE141", "S1").Course(6, "MOLE142", "S2")
            .Course(10, "ENGR101", "S1", requiredForEngr: 1).Course(11, "ENGR102", "S2", requiredForEngr: 1)
            .Course(20, "CIVL201", "S2").Course(21, "MECH201", "S2").Course(22, "ELEC201", "S1").Course(23, "PHYS101", "S1")
            .Prerequisite(1, "20,21", "and").Prerequisite(3, "20,22", "and")
            .Discipline(1, "Civil", "1").Discipline(2, "Electrical", "3");
    }

    public CatalogueBuilder Catalogue { get; } = CatalogueBuilder.InMemory();

    public void Dispose()
    {
        Catalogue.Dispose();
        host.Dispose();
    }
}
