using tavikplanner.model;

namespace tavikplanner.controller;

/// <summary>The planner screen's plan state, shared with the planner engine and the requirement logic.</summary>
public sealed partial class CoursePlannerActivity : Tavik.Platform.Scene.Component
{
    /// <summary>The plan of the current computation; replaced by a fresh one before every plan.</summary>
    public static Student student = new();
}
