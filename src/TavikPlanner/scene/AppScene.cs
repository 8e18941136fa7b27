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
        SharedResources.AddTo(managerNode);
        scene.Root.AddChild(managerNode);

        // Each screen's widget tree is built by its own builder, which wires the controller's fields.
        manager.StartScreen = AddRoot(scene, "Start", StartScreenScene.Build);
        manager.TutorialScreen = AddRoot(scene, "Tutorial", TutorialScreenScene.Build);
        manager.CoursePlannerScreen = AddRoot(scene, "Course planner", TitledScreen<CoursePlannerActivity>);
        manager.FAQScreen = AddRoot(scene, "FAQ", FaqScreenScene.Build);
        manager.MessageListScreen = AddRoot(scene, "Messages", MessageListScreenScene.Build);
        manager.MessageContentScreen = AddRoot(scene, "Message", MessageContentScreenScene.Build);
        manager.SchoolQuestionsDialog = AddRoot(scene, "School background", TitledScreen<SchoolQuestionsDialog>);
        manager.DisciplineDialog = AddRoot(scene, "Discipline", TitledScreen<DisciplineDialog>);
        manager.CourseDialog = AddRoot(scene, "Course", TitledScreen<CourseDialog>);
        return manager;
    }

    private static T AddRoot<T>(Scene scene, string name, Func<Node, T> build) where T : Component
    {
        var root = new Node(name);
        scene.Root.AddChild(root);
        return build(root);
    }

    /// <summary>A screen that shows only its title, until its own builder exists.</summary>
    private static T TitledScreen<T>(Node root) where T : Component, new()
    {
        var controller = root.AddComponent(new T());
        var heading = new Node("Title");
        heading.AddComponent(new Label { Text = root.Name });
        root.AddChild(heading);
        return controller;
    }
}
