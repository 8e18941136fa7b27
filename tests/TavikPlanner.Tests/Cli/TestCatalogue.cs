/*
 * Builds a catalogue whose references all resolve: constraint "( 4 )" points at prerequisite group
 * 4, constraint "1" at restriction group 1, and the disciplines at groups 1, 3 and 5. Tests damage
 * single rows by id, so a changed id here can break them. The caller owns the returned builder and
 * disposes it.
 */
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Cli;

/// <summary>A small, sound catalogue in a temporary file, for the commands that open a file.</summary>
public static class TestCatalogue
{
    public static CatalogueBuilder Create()
    {
        var catalogue = CatalogueBuilder.InTempFile();
        // The two Constraint calls become COURSE_CONSTRAINT rows 1 and 2, ids that damage
        // statements address, so their order matters.
        catalogue.AllSchoolRequirements()
            .Course(1, "CALC131", "S1").Course(2, "CALC132", "S2").Course(3, "ALGB105", "S1,S2")
            .Course(4, "KINE122", "S2").Course(5, "MOLE141", "S1").Course(6, "MOLE142", "S2")
            .Course(10, "ENGR101", "S1", requiredForEngr: 1, title: "Engineering Design")
            .Course(11, "ENGR102", "S2", requiredForEngr: 1)
            .Course(20, "CIVL201", "S2", title: "Structures").Course(21, "MECH201", "S2").Course(22, "ELEC201", "S1")
            .Course(23, "PHYS101", "S1").Course(24, "CHEM101", "S1,S2")
            .Prerequisite(1, "20,21", "and").Prerequisite(3, "20,22", "and").Prerequisite(4, "23,3", "or")
            .Prerequisite(5, "5", "none", "ncea")
            .Restriction(1, "5", "and", "ncea")
            .Constraint(20, "( 4 )", "prereq").Constraint(24, "1", "restric")
            .Discipline(1, "Civil", "1").Discipline(2, "Electrical", "3 and 5");
        return catalogue;
    }
}
