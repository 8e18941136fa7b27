using Microsoft.Data.Sqlite;
using Tavik.Platform.Scene;
using tavikplanner.app;
using tavikplanner.controller;
using tavikplanner.db;
using tavikplanner.model;
using tavikplanner.view;

/// <summary>
/// The one manager of the scene: knows every screen and dialog, keeps exactly one screen active,
/// owns the app's catalogue (<see cref="AppCatalogue"/>) and runs the steps that outlive screen changes.
/// It is never deactivated.
/// </summary>
public sealed class AppManager : Component
{
    public StartActivity? StartScreen;
    public TutorialActivity? TutorialScreen;
    public CoursePlannerActivity? CoursePlannerScreen;
    public FaqActivity? FAQScreen;
    public MessageActivity? MessageListScreen;
    public MessageContentActivity? MessageContentScreen;
    public Node? activeScreen;
    public DisciplineDialog? DisciplineDialog;
    public SchoolQuestionsDialog? SchoolQuestionsDialog;
    public CourseDialog? CourseDialog;
    public OpenPlanCodeDialog? OpenPlanCodeDialog;
    public CompareActivity? CompareScreen;

    /// <summary>The plan code the app was started with: it starts on the planner, showing that plan.</summary>
    public string? openAtStart;
    private AppCatalogue? catalogue;

    private readonly AppOptions options = null!;

    /// <summary>The app's settings for this run, given where the app is put together; the manager has none of its own.</summary>
    public required AppOptions Options
    {
        get => options;
        init => options = value ?? throw new ArgumentNullException(nameof(Options), "The app's manager needs the app's options: the start-up, the command or the test that builds it must give them.");
    }

    /// <summary>The files this app is writing in the background; where the app ends it waits for them.</summary>
    public BackgroundSaves Saves { get; } = new();

    /// <summary>The manager of the scene at work, found through the scene; never created here.</summary>
    public static AppManager Instance => SceneRegistry.One<AppManager>();

    /// <summary>The manager of <paramref name="component"/>'s scene: how the app's components reach it.</summary>
    public static AppManager Of(Component component) =>
        component.Scene?.FindOne<AppManager>() ?? throw new InvalidOperationException($"{component.GetType().Name} is not in a scene with an AppManager.");

    /// <summary>
    /// The app's catalogue, which this manager owns: opened (or, on a first start, copied from the
    /// packaged one) in the frame after the first one is on screen, so that the window shows the
    /// start screen without waiting for SQLite; opened at once when something asks for it before then.
    /// </summary>
    public AppCatalogue Catalogue => catalogue ??= new AppCatalogue(this);

    /// <summary>The shared connection's provisioning object; asking for it opens the catalogue.</summary>
    public DatabaseUtils db => Catalogue.Shared;

    /// <summary>Hands out <paramref name="connection"/>, already open, as the catalogue: for tests' own catalogues.</summary>
    internal void UseCatalogue(SqliteConnection? connection) => catalogue = AppCatalogue.Over(this, connection);

    /// <summary>The shared catalogue connection; absent while the first-start copy runs.</summary>
    public SqliteConnection? sqlLiteDb => db.myDataBase;

    /// <summary>Whether this run's first-start copy of the catalogue failed: the app has no catalogue until it starts again.</summary>
    public bool catalogueSetupFailed => Catalogue.SetupFailed;

    /// <summary>Where the app ends: the catalogue's shared connection is closed.</summary>
    public void EndRun() => catalogue?.Dispose();

    /// <summary>Start-up: runs when the scene is loaded, before any screen controller starts.</summary>
    protected override void Awake()
    {
        foreach (var root in new[]
                 {
                     MessageListScreen?.Node, MessageContentScreen?.Node, FAQScreen?.Node, CoursePlannerScreen?.Node,
                     TutorialScreen?.Node, StartScreen?.Node, DisciplineDialog?.Node, SchoolQuestionsDialog?.Node,
                     CourseDialog?.Node, OpenPlanCodeDialog?.Node, CompareScreen?.Node,
                 })
        {
            root?.SetActive(false);
        }
        // Starting on the planner, the catalogue is opened (or its first-start copy begun) before the
        // planner's first show starts a synchronisation: the copy is the manager's own, whose connection it opens.
        if (openAtStart is not null) _ = db;
        var first = openAtStart is not null ? CoursePlannerScreen?.Node : StartScreen?.Node;
        if (first is not null) SetActiveScreen(first);
    }

    // A frame is drawn after its routines have run: the catalogue waits for the frame after the
    // first one on screen.
    protected override void Update()
    {
        if (catalogue is not { Opened: true } && Scene!.FramesShown >= 1) _ = db;
    }

    /// <summary>Shows <paramref name="screen"/> (a screen's root) and hides the one shown before.</summary>
    public void SetActiveScreen(Node screen)
    {
        screen.SetActive(true);
        if (activeScreen is not null && activeScreen != screen) activeScreen.SetActive(false);
        activeScreen = screen;
    }
}
