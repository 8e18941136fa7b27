using Tavik.Platform.Scene;

namespace tavikplanner.controller;

/// <summary>The planner screen: discipline buttons and the semester overview.</summary>
public sealed partial class CoursePlannerActivity : Component
{
    /// <summary>
    /// Closes the first open dialog in the order school background, discipline, course;
    /// with none open, goes back to the tutorial. Exactly one of these per press.
    /// </summary>
    public void BackButtonClicked()
    {
        var manager = AppManager.Instance;
        if (manager.SchoolQuestionsDialog is { } school && school.IsOpen) school.hideDialog();
        else if (manager.DisciplineDialog is { } discipline && discipline.IsOpen) discipline.hideDialog();
        else if (manager.CourseDialog is { } course && course.IsOpen) course.hideDialog();
        else manager.SetActiveScreen(manager.TutorialScreen!.Node);
    }
}
