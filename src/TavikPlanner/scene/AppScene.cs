using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using tavikplanner.controller;
using tavikplanner.view;

namespace tavikplanner.scene;

/// <summary>
/// Builds the app's one scene: the manager first, then the six screens and the three dialogs,
/// each on its own root, and wires the manager's references to their controllers.
/// </summary>
public static class AppScene
{
    public static AppManager Build(Scene scene)
    {
        var managerNode = new Node("AppManager");
        var manager = managerNode.AddComponent(new AppManager());
        scene.Root.AddChild(managerNode);

        manager.StartScreen = AddRoot<StartActivity>(scene, "Start");
        manager.TutorialScreen = AddRoot<TutorialActivity>(scene, "Tutorial");
        manager.CoursePlannerScreen = AddRoot<CoursePlannerActivity>(scene, "Course planner");
        manager.FAQScreen = AddRoot<FaqActivity>(scene, "FAQ");
        manager.MessageListScreen = AddRoot<MessageActivity>(scene, "Messages");
        manager.MessageContentScreen = AddRoot<MessageContentActivity>(scene, "Message");
        manager.SchoolQuestionsDialog = AddRoot<SchoolQuestionsDialog>(scene, "School background");
        manager.DisciplineDialog = AddRoot<DisciplineDialog>(scene, "Discipline");
        manager.CourseDialog = AddRoot<CourseDialog>(scene, "Course");
        return manager;
    }

    private static T AddRoot<T>(Scene scene, string title) where T : Component, new()
    {
        var root = new Node(title);
        var controller = root.AddComponent(new T());
        var heading = new Node("Title");
        heading.AddComponent(new Label { Text = title });
        root.AddChild(heading);
        scene.Root.AddChild(root);
        return controller;
    }
}
