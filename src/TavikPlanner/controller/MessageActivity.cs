using Tavik.Platform.Input;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using tavikplanner.db;
using tavikplanner.model;
using tavikplanner.Resources;

namespace tavikplanner.controller;

/// <summary>
/// The message list: one entry per message in table order, unread ones marked. It is rebuilt,
/// after starting a synchronisation, every time it is shown, so coming back from the reader
/// shows the read flags and the unread count as they are now.
/// </summary>
public sealed class MessageActivity : Component
{
    private bool activatedOnce;

    /// <summary>Whether the message list at work has been activated once; later activations rebuild it.</summary>
    public static bool flag
    {
        get => Current.activatedOnce;
        set => Current.activatedOnce = value;
    }

    private static MessageActivity Current => SceneRegistry.One<MessageActivity>();

    public Dictionary<int, int> messageIdAndTitle = new();
    public Label? toolbar;
    public ScrollView? scrollView;
    public Table? messageTable;
    public StudentSession? studentSession;
    public MessageListEntry? MessageListEntryTemplate;
    public List<MessageListEntry> MessageListEntries = new();
    public Button? btnBack;

    protected override void OnActivate()
    {
        if (activatedOnce) reload();
        else activatedOnce = true;
    }

    protected override void Start()
    {
        if (toolbar is not null) toolbar.Text = Strings.messages;
        studentSession = new StudentSession(Services.Preferences);
        AppManager.Of(this).Catalogue.Synchronised += rebuildAfter;
        new DatabaseServerSync(AppManager.Of(this)).syncDbWithServer();
        if (btnBack is not null) btnBack.Tapped += BackButtonClicked;
        prepareListData();
    }

    protected override void Update()
    {
        if (Scene?.Input.GetKeyDown(Key.Escape) == true) BackButtonClicked();
    }

    /// <summary>Builds one entry per message, in table order, and stores the number of unread ones.</summary>
    public void prepareListData()
    {
        var messages = new DatabaseMessage(AppManager.Of(this)).getAllMessages().messages;
        int unread = 0;
        for (int i = 0; i < messages.Count; i++)
        {
            var message = messages[i];
            messageIdAndTitle[i] = message.getMessageId();
            var entry = NewEntry();
            entry.Init(message);
            if (entry.collider is not null) entry.collider.Tapped += OnMessageClick;
            SpanListWidth(entry.Node);
            MessageListEntries.Add(entry);
            if (!message.isRead()) unread++;
        }
        scrollView?.ResetPositionAfterLayout();
        (studentSession ??= new StudentSession(Services.Preferences)).setNotifications(unread);
    }

    /// <summary>Opens the message of the tapped entry; taps that hit no entry of this list are ignored.</summary>
    public void OnMessageClick(Node go)
    {
        var entry = EntryOn(go);
        if (entry is null) return;
        int position = MessageListEntries.IndexOf(entry);
        if (position < 0) return;
        (studentSession ??= new StudentSession(Services.Preferences)).setMessageIdSelected(messageIdAndTitle[position]);
        var manager = AppManager.Of(this);
        manager.SetActiveScreen(manager.MessageContentScreen!.Node);
    }

    public void reInitialiseVariables()
    {
        messageIdAndTitle.Clear();
        if (messageTable is not null)
            foreach (var child in messageTable.Node.Children.ToList()) child.Destroy();
        foreach (var entry in MessageListEntries) entry.Node.Destroy();
        MessageListEntries.Clear();
    }

    public void reload()
    {
        reInitialiseVariables();
        new DatabaseServerSync(AppManager.Of(this)).syncDbWithServer();
        prepareListData();
    }

    /// <summary>An announced run (a pushed message's) that ended while the list is shown: the list shows what it brought.</summary>
    private void rebuildAfter(SyncOutcome outcome)
    {
        if (outcome.Announced && Node.ActiveInHierarchy) rebuild();
    }

    /// <summary>Builds the list again from the catalogue as it stands, without a synchronisation.</summary>
    public void rebuild()
    {
        reInitialiseVariables();
        prepareListData();
    }

    public void BackButtonClicked(Node? go = null)
    {
        var manager = AppManager.Of(this);
        manager.SetActiveScreen(manager.CoursePlannerScreen!.Node);
    }

    private MessageListEntry NewEntry()
    {
        var template = MessageListEntryTemplate ?? throw new InvalidOperationException("The message list has no entry template.");
        var parent = messageTable?.Node ?? Node;
        var copy = template.Node.Clone(parent);
        copy.SetActive(true);
        return copy.GetComponent<MessageListEntry>()!;
    }

    /// <summary>
    /// Ties the entry's edges to the scroll view (with the template's insets), so that it spans
    /// the list's width; its own anchored parts follow at once.
    /// </summary>
    private void SpanListWidth(Node entry)
    {
        if (scrollView is null) return;
        var anchor = entry.GetComponent<Anchor>() ?? entry.AddComponent(new Anchor());
        anchor.LeftTarget = anchor.RightTarget = scrollView.Node;
        foreach (var a in entry.GetComponentsInChildren<Anchor>()) a.Apply();
    }

    private static MessageListEntry? EntryOn(Node go)
    {
        for (var n = go; n is not null; n = n.Parent)
            if (n.GetComponent<MessageListEntry>() is { } entry) return entry;
        return null;
    }
}
