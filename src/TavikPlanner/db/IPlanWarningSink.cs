namespace tavikplanner.db;

/// <summary>
/// Where the planner engine puts the warning of a plan that fits but leaves an alternative requisite
/// unmet. The engine only ever writes a warning; emptying or hiding one is up to whoever shows it.
/// </summary>
public interface IPlanWarningSink
{
    void Write(string warning);
}
