using Tavik.Platform.Accessibility;
using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using tavikplanner.controller;
using tavikplanner.model;
using tavikplanner.Resources;

namespace tavikplanner.scene;

/// <summary>
/// The message list: the title bar, a scrolling column of message cards on a light grey page,
/// and the hidden card template the list clones for each message.
/// </summary>
public static class MessageListScreenScene
{
    private const float CARD_INSET = 24f;
    private const float CARD_HEIGHT = 216f;
    private const float TEXT_LEFT = 126f;

    public static MessageActivity Build(Node root)
    {
        var controller = root.AddComponent(new MessageActivity());
        // The list starts one gap below the bar, so the first card sits apart from it like the others.
        var frame = TitledScreen.Build(root, Colors.lighterGray, "messageTable", columnSpacing: CARD_INSET / 2f,
            scrollTop: TitleBar.HEIGHT + CARD_INSET / 2f);
        (controller.toolbar, controller.btnBack, controller.scrollView, controller.messageTable) =
            (frame.Toolbar, frame.BackButton, frame.ScrollView, frame.Column);
        frame.Column.Node.AddComponent(new AccessibleInfo { Role = AccessibleRole.List, LabelledBy = frame.Toolbar });
        controller.MessageListEntryTemplate = EntryTemplate(root);
        return controller;
    }

    /// <summary>A white card: unread marker, title and date; the whole card is the touch area.</summary>
    private static MessageListEntry EntryTemplate(Node root)
    {
        float width = LogicalCanvas.WIDTH - 2f * CARD_INSET;
        var card = LayoutKit.Node(root, "MessageListEntryTemplate", new Rect(CARD_INSET, 0, width, CARD_HEIGHT));
        card.AddComponent(new Picture { Color = Colors.text_shadow_white, CornerRadius = 18f });
        var collider = card.AddComponent(new TouchArea());
        card.AddComponent(new AccessibleInfo { Role = AccessibleRole.ListItem });
        card.AddComponent(new Anchor { LeftOffset = CARD_INSET, RightOffset = -CARD_INSET });

        var marker = LayoutKit.Add(card, "imageViewUnread", new Rect(42, (CARD_HEIGHT - 48) / 2f, 48, 48),
            new Picture { Image = SharedResources.Image("unread_marker") });
        var title = LayoutKit.Add(card, "tvTitle", new Rect(TEXT_LEFT, 30, width - TEXT_LEFT - CARD_INSET, 84), new Label
        {
            Font = SharedResources.OpenSans,
            FontSize = UtilsUI.Dp(18),
            Color = Colors.text_shadow_new,
            Alignment = TextAlign.Left,
        });
        var date = LayoutKit.Add(card, "tvDateReceived", new Rect(TEXT_LEFT, 120, width - TEXT_LEFT - CARD_INSET, 60), new Label
        {
            Font = SharedResources.OpenSans,
            FontSize = UtilsUI.Dp(14),
            Color = Colors.darkestPurple,
            Alignment = TextAlign.Left,
        });
        foreach (var text in new[] { title.Node, date.Node })
            text.AddComponent(new Anchor { LeftTarget = card, LeftOffset = TEXT_LEFT, RightTarget = card, RightOffset = -CARD_INSET });

        var entry = card.AddComponent(new MessageListEntry
        {
            tvTitle = title,
            tvDateReceived = date,
            imageViewUnread = marker,
            collider = collider,
        });
        card.SetActive(false);
        return entry;
    }
}
