using System.Globalization;
using Tavik.Platform.Input;
using Tavik.Platform.Scene;
using Tavik.Platform.Services;
using Tavik.Platform.Widgets;
using tavikplanner.db;
using tavikplanner.model;
using tavikplanner.Resources;

namespace tavikplanner.controller;

/// <summary>
/// The start screen: greets the student, asks for a name and moves on to the tutorial. It is also
/// where a new app version wipes the stored session.
/// </summary>
public sealed class StartActivity : Component
{
    private AppManager Manager => AppManager.Of(this);

    public const string NO_NAME_TOAST = "Please enter your name";
    public const int NO_NAME_TOAST_SECONDS = 4;
    public const float INACTIVE_BUTTON_ALPHA = 0.8f;
    private const float DEFAULT_VERSION = 1.0f;

    public Label? textViewGreeting;
    public Label? textViewWelcomeBack;
    public TextInput? editTextName;
    public Label? labelTextName;
    public Label? labelNoName;
    public Label? tvAppSubname;
    public Button? buttonStart;
    public Label? labelButtonStart;
    public Label? toast;
    public StudentSession? studentSession;

    protected override void Start()
    {
        studentSession = new StudentSession(Services.Preferences);
        var utils = UtilsUI.Of(this);
        toast!.Node.SetActive(false);

        checkAppVersion();
        textViewGreeting!.Text = chooseGreeting();

        utils.setCustomFont(tvAppSubname, 4);
        utils.setCustomFont(textViewGreeting, 1);
        utils.setCustomFont(textViewWelcomeBack, 1);
        utils.setCustomFont(labelButtonStart, 1);
        utils.setCustomFont(labelTextName, 1);

        buttonStart!.Tapped += OnClick;

        var input = editTextName!;
        input.Value = studentSession.getStudentName();
        bool hasName = input.Value.Trim().Length > 0;
        toggleButton(hasName);
        textViewWelcomeBack!.Node.SetActive(hasName);
        if (hasName) textViewWelcomeBack.Text = string.Format(CultureInfo.InvariantCulture, Strings.welcome_back_name, input.Value.Trim());
        labelNoName!.Node.SetActive(!hasName);

        input.SubmitOnFocusLoss = true;
        input.Changed += onTextChange;
        input.Entered += OnNameEntered;
    }

    // The name field has the keyboard whenever the screen shows, so that a student can type at once.
    protected override void OnActivate() => editTextName?.Focus();

    protected override void Update()
    {
        if (Scene!.Input.GetKeyDown(Key.Escape)) BackButtonClicked();
    }

    // A toast cut short by leaving the screen would otherwise stay frozen on it.
    protected override void OnDeactivate()
    {
        if (toast is not null) Toast.Hide(toast);
    }

    /// <summary>The back key on the start screen quits the app.</summary>
    public void BackButtonClicked() => Scene?.Quit();

    public void onTextChange()
    {
        bool hasName = editTextName!.Value.Trim().Length > 0;
        labelNoName!.Node.SetActive(!hasName);
        toggleButton(hasName);
    }

    /// <summary>
    /// Changes only the start button's look; it takes clicks in both. The caption is white on the
    /// active tint and dark on the paler inactive one, where white would be hard to read.
    /// </summary>
    public void toggleButton(bool enable)
    {
        var picture = buttonStart!.Picture!;
        picture.Color = enable ? Colors.button_purple_light : Colors.midPurple.WithAlpha(INACTIVE_BUTTON_ALPHA);
        if (labelButtonStart is not null) labelButtonStart.Color = enable ? Colors.text_shadow_white : Colors.darkestPurple;
    }

    public void OnClick(Node go)
    {
        if (buttonStart is null || go != buttonStart.Node) return;
        var input = editTextName!;
        if (input.Value.Trim().Length > 0 && input.Value != input.Placeholder)
        {
            new DatabaseServerSync(Manager).syncDbWithServer();
            studentSession!.setStudentName(input.Value);
            Manager.SetActiveScreen(Manager.TutorialScreen!.Node);
        }
        else
        {
            ToastMakeText(NO_NAME_TOAST, NO_NAME_TOAST_SECONDS);
            input.Focus();
        }
    }

    public void ToastMakeText(string text, int duration) => Toast.ToastMakeText(this, toast!, text, duration);

    // Enter in the name field acts as the start button; a submit on focus loss does not.
    private void OnNameEntered(string value) => OnClick(buttonStart!.Node);

    /// <summary>A build of another version than the stored one erases the whole store once.</summary>
    private void checkAppVersion()
    {
        float version;
        try
        {
            version = float.Parse(Services.AppInfo.Version, NumberStyles.Float, CultureInfo.InvariantCulture);
        }
        catch (FormatException e)
        {
            Services.Log.Error(e.ToString());
            version = DEFAULT_VERSION;
        }
        if (studentSession!.getAppVersionCode() != version)
        {
            studentSession.clearData();
            studentSession.setAppVersionCode(version);
        }
    }

    /// <summary>The greeting for the hour of the day, or, on an even draw, "Kia ora!".</summary>
    private string chooseGreeting()
    {
        int hour = Services.LocalNow.Hour;
        string greeting = hour < 12 ? Strings.morning : hour < 16 ? Strings.afternoon : Strings.evening;
        return Services.Random.Range(0, 2) == 1 ? Strings.kia_ora : greeting;
    }
}
