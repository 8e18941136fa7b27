using Tavik.Platform.Scene;
using tavikplanner.model;

namespace tavikplanner.controller;

/// <summary>The planner screen's plan state, shared with the planner engine and the requirement logic.</summary>
public sealed partial class CoursePlannerActivity : Component
{
    private Student planState = new();

    /// <summary>This planner's plan state, the one <see cref="student"/> gives while the planner is at work.</summary>
    public Student PlanState => planState;

    /// <summary>The version of the catalogue the shown plan was made from (<see cref="db.CatalogueVersion"/>); empty with no plan.</summary>
    public string planCatalogueVersion = "";

    /// <summary>Where the toast stands, clear of what it must not cover; null leaves it where the layout put it.</summary>
    public ToastPlace? toastPlace;

    /// <summary>The overflow's further rows, added as a plan needs them; null keeps to the layout's row.</summary>
    public OverflowRows? overflowRows;

    /// <summary>Why the plan shown is as it is, in the course dialog and under the too-many note; null explains nothing.</summary>
    public PlanExplainer? explainer;

    /// <summary>The menu's "Save results"; null without the entry.</summary>
    public SavedResults? savedResults;

    /// <summary>
    /// The plan of the current computation of the planner at work (the one in the scene at work);
    /// replaced by a fresh one before every plan.
    /// </summary>
    public static Student student
    {
        get => Current.planState;
        set => Current.planState = value;
    }

    /// <summary>Whether the planner at work has been activated once; later activations reload it.</summary>
    public static bool flag
    {
        get => Current.activatedOnce;
        set => Current.activatedOnce = value;
    }

    private static CoursePlannerActivity Current => SceneRegistry.One<CoursePlannerActivity>();
}
