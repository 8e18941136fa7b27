using Tavik.Platform.Accessibility;
using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using tavikplanner.controller;
using tavikplanner.model;
using tavikplanner.Resources;

namespace tavikplanner.scene;

/// <summary>
/// Builds the app's one scene: the manager first, then the seven screens and the four dialogs,
/// each on its own root, and wires the manager's references to their controllers. The keyboard's
/// focus ring takes the darkest purple, which stands out on the white and pale fills of every screen.
/// Last comes the app-wide toast, drawn above everything.
/// </summary>
public static class AppScene
{
    public static AppManager Build(Scene scene, AppOptions options)
    {
        var managerNode = new Node("AppManager");
        var manager = managerNode.AddComponent(new AppManager { Options = options });
        SharedResources.AddTo(managerNode);
        var push = managerNode.AddComponent(new PushMessageListener());
        scene.Root.AddChild(managerNode);
        scene.Input.Navigator.RingColor = Colors.darkestPurple;

        // Each screen's widget tree is built by its own builder, which wires the controller's fields.
        manager.StartScreen = AddRoot(scene, "Start", StartScreenScene.Build);
        manager.TutorialScreen = AddRoot(scene, "Tutorial", TutorialScreenScene.Build);
        var planner = AddRoot(scene, "Course planner", PlannerScreenScene.Build);
        manager.CoursePlannerScreen = planner;
        manager.FAQScreen = AddRoot(scene, "FAQ", FaqScreenScene.Build);
        manager.MessageListScreen = AddRoot(scene, "Messages", MessageListScreenScene.Build);
        manager.MessageContentScreen = AddRoot(scene, "Message", MessageContentScreenScene.Build);
        manager.SchoolQuestionsDialog = AddRoot(scene, "School background", SchoolQuestionsDialogScene.Build);
        manager.DisciplineDialog = AddRoot(scene, "Discipline", DisciplineDialogScene.Build);
        manager.CompareScreen = AddRoot(scene, "Compare", CompareScreenScene.Build);
        manager.CourseDialog = AddRoot(scene, "Course", CourseDialogScene.Build);
        manager.OpenPlanCodeDialog = AddRoot(scene, "Open a plan code", OpenPlanCodeDialogScene.Build);
        push.toast = AppToast(scene);
        AddPlannerFeatures(manager, planner);
        return manager;
    }

    /// <summary>
    /// The planner's features of the house's own, built beside the screen once the dialogs and the
    /// comparison they open stand: the plan codes, the plan-change notice, saved results, the About text
    /// and the comparison, the menu's entries with theirs.
    /// </summary>
    private static void AddPlannerFeatures(AppManager manager, CoursePlannerActivity planner)
    {
        var codes = new PlanCodes(planner, manager);
        planner.planCodes = codes;
        planner.planChangeNotice = PlannerScreenScene.AddPlanChangeNotice(planner, manager);
        var saved = PlannerScreenScene.AddSavedResults(planner, manager);
        planner.savedResults = saved;
        planner.addMenuEntry(planner.PopupSaveResults, saved.Save);
        planner.addMenuEntry(planner.PopupAbout, () => AboutText.Show(manager, planner));
        planner.addMenuEntry(planner.PopupCompare, () => manager.CompareScreen?.showComparison(planner));
        planner.addMenuEntry(planner.PopupOpenCode, () => codes.askForPlanCode());
    }

    /// <summary>The toast shown over every screen and dialog (a pushed message), under the planner's top bar.</summary>
    private static Label AppToast(Scene scene)
    {
        var node = LayoutKit.Node(scene.Root, "App toast", new Rect(90, 210, LogicalCanvas.WIDTH - 180, 160));
        node.Transform.Depth = DialogFrame.DIALOG_DEPTH + 1;
        node.AddComponent(new AccessibleInfo { Role = AccessibleRole.Notification });
        return node.AddComponent(new ToastLabel
        {
            Font = SharedResources.OpenSans, FontSize = UtilsUI.Dp(14), Color = Color.White, Multiline = true,
            Backdrop = Colors.text_shadow.WithAlpha(0.92f), PaddingX = 48, PaddingY = 30, CornerRadius = 40,
        });
    }

    private static T AddRoot<T>(Scene scene, string name, Func<Node, T> build) where T : Component
    {
        var root = new Node(name);
        scene.Root.AddChild(root);
        return build(root);
    }
}
