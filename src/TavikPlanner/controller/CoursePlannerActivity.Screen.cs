using Tavik.Platform.Drawing;
using Tavik.Platform.Input;
using Tavik.Platform.Scene;
using Tavik.Platform.Services;
using Tavik.Platform.Widgets;
using tavikplanner.db;
using tavikplanner.model;
using tavikplanner.Resources;

namespace tavikplanner.controller;

/// <summary>
/// The planner screen: the discipline buttons, the semester overview of the plan they give, the
/// two e-mail buttons, the menu and the messages badge. The widgets come from the screen layout,
/// which wires them to the fields below; the controller never creates any.
/// </summary>
public sealed partial class CoursePlannerActivity : Component
{
    public ImageRef?[] disciplineImages = Array.Empty<ImageRef?>();
    public List<SchoolRequirement> schoolRequirements = new();
    public Dictionary<DisciplineButton, Discipline> engrDisciplines = new();
    public Dictionary<int, DisciplineButton> engrDiscIdsandRelLay = new();
    public Dictionary<CourseButton, Course> courses = new();
    public Dictionary<CourseButton, string> electives = new();
    public List<Discipline> disciplines = new();
    public List<Discipline> disciplinesSelected = new();
    public List<Course> coursesS1 = new();
    public List<Course> coursesS2 = new();
    public List<Course> coursesSU = new();
    public List<Course> coursesOverflow = new();
    public List<Course> coursesS1AsShown = new();
    public List<Course> coursesS2AsShown = new();
    public List<Course> coursesSUAsShown = new();
    public List<Course> coursesOverflowAsShown = new();
    public string electiveDesc = "";
    public string electiveLongDesc = "";
    public string finePrintFndn101 = "";
    public Button? buttonMenu;
    public Button? buttonMessages;
    public Node? Popup;
    public Button? PopupSchoolBackground;
    public Button? PopupFAQ;
    public Button? PopupSaveResults;
    public Button? PopupCompare;
    public Button? PopupOpenCode;
    public Button? PopupAbout;
    public ScrollView? scrollView;
    public List<DisciplineButton> disciplineButtons = new();
    public Picture? disciplinePanelBackground;
    public Table? disciplineTable;
    public Picture? semesterOverviewPanelBackground;
    public Table? SemesterOverviewTable;
    public ImageRef? drawable_button_border;
    public List<CourseButton> buttonS1Course = new();
    public List<CourseButton> buttonS2Course = new();
    public List<CourseButton> buttonSuCourse = new();
    public List<CourseButton> buttonOverflowCourse = new();
    public Node? containerOverflow;
    public Node? containerSummer;
    public Node? containerFinePrint;
    public Node? containerExtraMessage;
    public Label? tvEngDisciplines;
    public Label? semesterOverview;
    public Label? tvSemester1;
    public Label? tvSemester2;
    public Label? tvSummer;
    public Label? textViewFinePrint;
    public Label? tvExtraMessage;
    public Label? tvOverflow;
    public Label? tvWarning;
    public Node? containerEmailSelf;
    public Button? buttonEmailSelf;
    public Label? labelSendtoSelf;
    public Node? containerContactStudAdv;
    public Button? buttonContactStudAdv;
    public Label? labelContact;
    public Node? tvBadgeMessages;
    public Label? tvBadgeMessagesLabel;

    public Label? toast;
    /// <summary>The plan codes of the plan shown, which the results carry; given by the scene.</summary>
    public PlanCodes? planCodes;
    /// <summary>The notice of what a catalogue update changed in the plan shown; given by the scene.</summary>
    public PlanChangeNotice? planChangeNotice;
    /// <summary>The planner engine, made anew by every loading of the screen's data.</summary>
    public DatabaseDiscipline? dbDiscipline => planMaker.engine;
    private readonly PlanMaker planMaker;
    public string studentName = "";
    public List<int> studResponses = new();
    public List<int> disciplinesFromSession = new();
    public List<int> disciplineSelectedViewIds = new();
    public List<int> electivesS1 = new();
    public List<int> electivesS2 = new();
    public StudentSession studentSession => session ??= new StudentSession(Services.Preferences);
    private StudentSession? session;
    public UtilsUI? utilsUI;
#pragma warning disable RS0030 // Kept for code written against the screen; the plan's own logic is the engine's (PlanMaker).
    public Utils utils = new();
#pragma warning restore RS0030
    private bool activatedOnce;
    public bool isScrollingDown;

    /// <summary>Margin of a panel's background around the table it sits behind.</summary>
    public float panelPadding;

    public CoursePlannerActivity() => planMaker = new PlanMaker(renewed => planState = renewed);

    private AppManager Manager => AppManager.Of(this);

    public const int UNAVAILABLE_TOAST_SECONDS = 5;

    /// <summary>Whether the last loading met a catalogue locked by another program.</summary>
    private bool catalogueLocked;

    protected override void OnActivate()
    {
        if (activatedOnce) reload();
        else activatedOnce = true;
    }

    /// <summary>First show: build the screen once, then load and restore as every later show does.</summary>
    protected override void Start()
    {
        disciplineImages = Scene?.FindComponentIncludingInactive<Drawables>()?.disciplineImages ?? Array.Empty<ImageRef?>();
        utilsUI = UtilsUI.Of(this);
        getSessionData();
        setUpUI();
        setButtonListeners();
        planChangeNotice?.listenToSynchronisations();
        Manager.Catalogue.Synchronised += countUnreadAgain;
        startCatalogueSync();
        loadDataFromDB();
        populateEngrDisciplines();
        openSchoolQuestionsDialog();
        deleteCourses();
        preSelectFromSession();
        planCodes?.openCodeOfTheCommandLine();
    }

    /// <summary>Every later show: start over from the session and the catalogue as they are now.</summary>
    public void reload()
    {
        reInitialiseVariables();
        getSessionData();
        showPersonalisedHeading();
        startCatalogueSync();
        loadDataFromDB();
        populateEngrDisciplines();
        openSchoolQuestionsDialog();
        deleteCourses();
        preSelectFromSession();
    }

    protected override void Update()
    {
        processLongPresses();
        if (Scene!.Input.GetKeyDown(Key.Escape)) BackButtonClicked();
    }

    protected override void OnDeactivate()
    {
        cancelPresses();
        closeMenu();
    }

    /// <summary>
    /// Closes the open menu, else the first open dialog in the order plan code, school background
    /// (as its Cancel does), discipline, course, then the comparison; with none open, goes back to the tutorial. Exactly one of these per press.
    /// </summary>
    public void BackButtonClicked()
    {
        var manager = Manager;
        if (Popup is { ActiveSelf: true }) closeMenu();
        else if (manager.OpenPlanCodeDialog is { } openCode && openCode.IsOpen) openCode.hideDialog();
        else if (manager.SchoolQuestionsDialog is { } school && school.IsOpen) school.onNegativeClick();
        else if (manager.DisciplineDialog is { } discipline && discipline.IsOpen) discipline.hideDialog();
        else if (manager.CourseDialog is { } course && course.IsOpen) course.hideDialog();
        else if (manager.CompareScreen is { } compare && compare.IsOpen) compare.close();
        else manager.SetActiveScreen(manager.TutorialScreen!.Node);
    }

    public void getSessionData()
    {
        studentName = studentSession.getStudentName();
        planState.setStudentName(studentName);
        studResponses = studentSession.getSchoolreqsResponses();
        disciplinesFromSession = studentSession.getDisciplinesSelected();
        disciplineSelectedViewIds = studentSession.getDisciplinesSelectedViews();
    }

    public void setUpUI()
    {
        Popup?.SetActive(false);
        containerFinePrint?.SetActive(false);
        containerOverflow?.SetActive(false);
        containerEmailSelf?.SetActive(false);
        containerSummer?.SetActive(false);
        if (SemesterOverviewTable is not null) SemesterOverviewTable.LaidOut += OverviewTableLaidOut;
        if (disciplineTable is not null) disciplineTable.LaidOut += DisciplineTableLaidOut;
        if (toast is not null) Toast.Hide(toast);
        UpdateSemesterOverviewTable();
    }

    public void setButtonListeners()
    {
        foreach (var label in new[]
                 {
                     tvEngDisciplines, semesterOverview, tvSemester1, tvSemester2, tvSummer, textViewFinePrint,
                     tvExtraMessage, tvOverflow, tvWarning, labelSendtoSelf, labelContact,
                 })
        {
            utilsUI!.setCustomFont(label, 1);
        }
        showPersonalisedHeading();
        foreach (var button in new[] { buttonMenu, buttonMessages, buttonEmailSelf, buttonContactStudAdv })
            if (button is not null) button.Tapped += onClick;
        if (PopupSchoolBackground is not null) PopupSchoolBackground.Tapped += _ => openSchoolQuestionsDialog();
        if (PopupFAQ is not null) PopupFAQ.Tapped += _ => Manager.SetActiveScreen(Manager.FAQScreen!.Node);
        // Choosing any entry closes the menu, whatever the entry then does.
        foreach (var entry in new[] { PopupSchoolBackground, PopupFAQ })
            if (entry is not null) entry.Tapped += _ => closeMenu();
    }

    /// <summary>
    /// Makes <paramref name="entry"/> the menu's entry of a feature built beside the screen: choosing
    /// it closes the menu, then does <paramref name="chosen"/>.
    /// </summary>
    public void addMenuEntry(Button? entry, Action chosen)
    {
        if (entry is null) return;
        entry.Tapped += _ =>
        {
            closeMenu();
            chosen();
        };
    }

    /// <summary>
    /// The overview heading with the student's name. Set on every show, not only the first, so that
    /// a name changed on the start screen in the same run shows here too.
    /// </summary>
    private void showPersonalisedHeading()
    {
        if (semesterOverview is not null)
            semesterOverview.Text = addNameTostring(Strings.semester_overview, Strings.semester_overview_substring);
    }

    private void closeMenu() => Popup?.SetActive(false);

    /// <summary>What keeps the catalogue from the planner, in the student's words; null when nothing does.</summary>
    private string? whyNoCatalogue() =>
        catalogueLocked ? Strings.catalogue_locked
        : Manager.sqlLiteDb is null && Manager.catalogueSetupFailed ? Strings.catalogue_not_set_up
        : null;

    /// <summary>Starts bringing the catalogue up to date; what it changes shows on the next visit.</summary>
    private void startCatalogueSync() => new DatabaseServerSync(Manager).syncDbWithServer();

    /// <summary>
    /// Opens the school background dialog; while a lock, or a first-start copy that failed, kept
    /// its questions out, says so instead of showing it empty.
    /// </summary>
    private void openSchoolQuestionsDialog()
    {
        if (schoolRequirements.Count == 0 && whyNoCatalogue() is { } why)
        {
            // One opened empty while the first-start copy was still running goes too.
            if (Manager.SchoolQuestionsDialog is { IsOpen: true } empty) empty.hideDialog();
            ToastMakeText(why, UNAVAILABLE_TOAST_SECONDS);
            return;
        }
        var dialog = Manager.SchoolQuestionsDialog;
        if (dialog is null) return;
        dialog.init(schoolRequirements, this);
        dialog.showDialog();
    }

    /// <summary>
    /// Reads the questions, the disciplines, the texts and the unread count. Any failure is logged
    /// and the rest of the loading is skipped; the screen carries on with what was loaded. A lock
    /// held by another program is one warning, not a fault of the app.
    /// </summary>
    public void loadDataFromDB()
    {
        catalogueLocked = false;
        try
        {
            schoolRequirements.AddRange(new DatabaseSchoolReq(Manager.sqlLiteDb).getSchoolReqs());
            foreach (var requirement in schoolRequirements)
                if (studResponses.Contains(requirement.schoolRequirementId)) requirement.studentResponse = true;

            disciplines = planMaker.CreateEngine(Manager.Catalogue, new StudentSession(Services.Preferences)).getDisciplines();

            var otherInfo = new DatabaseOtherInfo(Manager.sqlLiteDb);
            var otherDetails = otherInfo.getAllOtherDetails();
            if (otherInfo.getOtherDetailsObj("elective", otherDetails) is { } elective)
            {
                electiveDesc = elective.description;
                electiveLongDesc = elective.longerDescription;
            }
            if (otherInfo.getOtherDetailsObj("fineprint_fndn101", otherDetails) is { } finePrint)
            {
                finePrintFndn101 = finePrint.description;
                if (textViewFinePrint is not null) textViewFinePrint.Text = finePrintFndn101;
            }

            showUnreadCount();
        }
        catch (Microsoft.Data.Sqlite.SqliteException e) when (CatalogueConnection.IsLocked(e))
        {
            catalogueLocked = true;
            Services.Log.Warning("The planner could not read the catalogue: it is locked by another program. It is read again when the planner is shown next.");
        }
        catch (Exception e)
        {
            Services.Log.Error(e.ToString());
        }
    }

    /// <summary>Gives each catalogue discipline the button at its own position and hides the rest.</summary>
    public void populateEngrDisciplines()
    {
        for (int i = 0; i < disciplineButtons.Count; i++)
            if (i >= disciplines.Count) disciplineButtons[i].Node.SetActive(false);

        int shown = Math.Min(disciplines.Count, disciplineButtons.Count);
        for (int i = 0; i < shown; i++)
        {
            var discipline = disciplines[i];
            var button = disciplineButtons[i];
            button.resolveReferences();
            // Every position with a discipline is shown, also one hidden by an earlier, smaller catalogue.
            button.Node.SetActive(true);
            if (button.buttonGO!.GetComponent<TouchArea>() is { } touch)
            {
                touch.PressChanged -= onLongPress;
                touch.PressChanged += onLongPress;
            }
            if (button.label is { } caption)
            {
                caption.Text = discipline.disciplineName;
                caption.Multiline = discipline.disciplineName.Contains(' ');
                caption.UpperCase = true;
                utilsUI!.adjustEngDisciplines(caption);
            }
            if (button.texture is not null && i < disciplineImages.Length) button.texture.Image = disciplineImages[i];
            engrDisciplines[button] = discipline;
            engrDiscIdsandRelLay[discipline.disciplineId] = button;
        }
        UpdateDisciplineTable();
    }

    public void reInitialiseVariables()
    {
        schoolRequirements.Clear();
        engrDisciplines.Clear();
        engrDiscIdsandRelLay.Clear();
        courses.Clear();
        electives.Clear();
        disciplines.Clear();
        disciplinesSelected.Clear();
        foreach (var list in new[]
                 {
                     coursesS1, coursesS2, coursesSU, coursesOverflow,
                     coursesS1AsShown, coursesS2AsShown, coursesSUAsShown, coursesOverflowAsShown,
                 })
        {
            list.Clear();
        }
        studResponses.Clear();
        disciplinesFromSession.Clear();
        disciplineSelectedViewIds.Clear();
        electivesS1.Clear();
        electivesS2.Clear();
        electiveDesc = "";
        electiveLongDesc = "";
        finePrintFndn101 = "";
        planState = new Student();
    }

    /// <summary>
    /// The student's name in possessive form before <paramref name="strToAddId"/>, or
    /// <paramref name="strDefaultId"/> unchanged when there is no name.
    /// </summary>
    public string addNameTostring(string strDefaultId, string strToAddId)
    {
        string? name = planState.getStudentName();
        if (!HasName(name)) return strDefaultId;
        string capitalised = Capitalise(name!);
        return capitalised + (capitalised.EndsWith('s') ? "' " : "'s ") + strToAddId;
    }

    public void ToastMakeText(string text, int duration)
    {
        if (toast is not null) Toast.ToastMakeText(this, toast, text, duration, toastPlace?.For(text));
    }

    /// <summary>A name counts unless it is empty or the name field's placeholder.</summary>
    private static bool HasName(string? name) => !string.IsNullOrEmpty(name) && name != Strings.your_name;

    private static string Capitalise(string name) => char.ToUpperInvariant(name[0]) + name[1..];

    /// <summary>An announced run (a pushed message's) that ended while the screen is shown: the badge counts what it brought.</summary>
    private void countUnreadAgain(SyncOutcome outcome)
    {
        if (outcome.Announced && Node.ActiveInHierarchy) showUnreadCount();
    }

    /// <summary>Counts the unread messages, stores the count and shows it on the badge (hidden at none).</summary>
    public void showUnreadCount()
    {
        int unread = new DatabaseMessage(Manager).getAllMessages().messages.Count(message => !message.isRead());
        studentSession.setNotifications(unread);
        tvBadgeMessages?.SetActive(unread >= 1);
        if (unread >= 1 && tvBadgeMessagesLabel is not null)
            tvBadgeMessagesLabel.Text = unread.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
