using Tavik.Platform.Input;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using tavikplanner.db;
using tavikplanner.model;
using tavikplanner.Resources;

namespace tavikplanner.controller;

/// <summary>
/// The message reader: shows the message chosen last in the list, marks it read and lowers the
/// stored unread count, every time it is shown.
/// </summary>
public sealed class MessageContentActivity : Component
{
    public StudentSession? studentSession;
    public Label? toolbar;
    public Label? tvTitle;
    public Label? tvBody;
    public Label? tvDate;
    public Button? btnBack;

    /// <summary>The scrolling area of the text; shown from its start on every showing.</summary>
    public ScrollView? scrollView;

    private bool hasStarted;

    protected override void Start()
    {
        studentSession = new StudentSession(Services.Preferences);
        if (toolbar is not null) toolbar.Text = Strings.messages;
        if (btnBack is not null) btnBack.Tapped += BackButtonClicked;
        hasStarted = true;
        prepareData();
    }

    // The first showing is handled by the start routine, which runs after this one.
    protected override void OnActivate()
    {
        if (hasStarted) prepareData();
    }

    protected override void Update()
    {
        if (Scene?.Input.GetKeyDown(Key.Escape) == true) BackButtonClicked();
    }

    public void prepareData()
    {
        var session = studentSession ??= new StudentSession(Services.Preferences);
        var database = new DatabaseMessage(AppManager.Of(this));
        int messageId = session.getMessageId();
        var message = database.getMessageContent(messageId);
        if (message is not null)
        {
            if (tvTitle is not null) tvTitle.Text = message.getTitle();
            if (tvBody is not null) tvBody.Text = message.getBody();
            if (tvDate is not null) tvDate.Text = message.getDateSent();
            scrollView?.ResetPositionAfterLayout();
        }
        database.setMessageToRead(messageId);
        int unread = session.getNotifications();
        if (unread > 0) session.setNotifications(unread - 1);
    }

    public void BackButtonClicked(Node? go = null)
    {
        var manager = AppManager.Of(this);
        manager.SetActiveScreen(manager.MessageListScreen!.Node);
    }
}
