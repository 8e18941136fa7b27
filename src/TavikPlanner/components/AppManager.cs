using Microsoft.Data.Sqlite;
using Tavik.Platform.Scene;
using Tavik.Platform.Services;
using tavikplanner.controller;
using tavikplanner.db;
using tavikplanner.view;

/// <summary>
/// The one manager of the scene: knows every screen and dialog, keeps exactly one screen active,
/// owns the shared catalogue connection and runs the steps that outlive screen changes.
/// It is never deactivated.
/// </summary>
public sealed class AppManager : Component
{
    private static AppManager? _Instance;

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
    private DatabaseUtils? catalogue;

    /// <summary>The manager of the loaded scene, found once and cached; never created here.</summary>
    public static AppManager Instance
    {
        get
        {
            if (_Instance is null || (_Instance.IsAttached && _Instance.Node.IsDestroyed))
                _Instance = SceneRegistry.Current?.FindComponent<AppManager>();
            return _Instance ?? throw new InvalidOperationException("No AppManager in the loaded scene.");
        }
    }

    /// <summary>
    /// The catalogue: opened (or, on a first start, copied from the packaged one) in the frame after
    /// the first one is on screen, so that the window shows the start screen without waiting for SQLite;
    /// opened at once when something asks for it before then.
    /// </summary>
    public DatabaseUtils db
    {
        get => catalogue ??= new DatabaseUtils();
        private set => catalogue = value;
    }

    /// <summary>The shared catalogue connection; absent while the first-start copy runs.</summary>
    public SqliteConnection? sqlLiteDb => db.myDataBase;

    /// <summary>
    /// A manager outside any scene that hands out the given connection: for the command-line tools
    /// and tests that run the catalogue readers and the planner engine without a window.
    /// </summary>
    public static AppManager ForCatalogue(SqliteConnection? connection)
    {
        var manager = new AppManager { db = DatabaseUtils.OverConnection(connection) };
        _Instance = manager;
        return manager;
    }

    /// <summary>Start-up: runs when the scene is loaded, before any screen controller starts.</summary>
    protected override void Awake()
    {
        _Instance = this;
        RoutineFaults.Expected = CatalogueConnection.LockWarning;
        foreach (var root in new[]
                 {
                     MessageListScreen?.Node, MessageContentScreen?.Node, FAQScreen?.Node, CoursePlannerScreen?.Node,
                     TutorialScreen?.Node, StartScreen?.Node, DisciplineDialog?.Node, SchoolQuestionsDialog?.Node,
                     CourseDialog?.Node,
                 })
        {
            root?.SetActive(false);
        }
        if (StartScreen is not null) SetActiveScreen(StartScreen.Node);
    }

    // A frame is drawn after its routines have run: the catalogue waits for the frame after the
    // first one on screen.
    protected override void Update()
    {
        if (catalogue is null && Scene!.FramesShown >= 1) _ = db;
    }

    /// <summary>Shows <paramref name="screen"/> (a screen's root) and hides the one shown before.</summary>
    public void SetActiveScreen(Node screen)
    {
        screen.SetActive(true);
        if (activeScreen is not null && activeScreen != screen) activeScreen.SetActive(false);
        activeScreen = screen;
    }
}
