using System.Numerics;
using Tavik.Platform.Accessibility;
using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using tavikplanner.model;
using tavikplanner.Resources;
using static tavikplanner.scene.LayoutKit;

namespace tavikplanner.scene;

/// <summary>
/// The frame every dialog shares: a root over the whole canvas that dims what is below it and keeps
/// the pointer to itself, and a white card centred on the canvas.
/// </summary>
public static class DialogFrame
{
    /// <summary>Dialogs draw above every screen.</summary>
    public const int DIALOG_DEPTH = 10;

    public const float CARD_WIDTH = 960f;
    public const float INSET = 48f;
    public const float INNER_WIDTH = CARD_WIDTH - 2 * INSET;

    /// <summary>Makes <paramref name="root"/> a dialog root and returns its card, <paramref name="height"/> tall.</summary>
    public static Node Card(Node root, float height)
    {
        root.Transform.Pivot = Vector2.Zero;
        root.Transform.LocalRect = LogicalCanvas.Bounds;
        root.Transform.Depth = DIALOG_DEPTH;
        root.AddComponent(new Modal { DimColor = new Color(0f, 0f, 0f, 0.55f) });
        var card = Node(root, "Card", new Rect((LogicalCanvas.WIDTH - CARD_WIDTH) / 2, (LogicalCanvas.HEIGHT - height) / 2, CARD_WIDTH, height));
        Fill(card, "Background", new Rect(0, 0, CARD_WIDTH, height), Color.White, 42);
        return card;
    }

    public const float TITLE_HEIGHT = 150f;

    /// <summary>
    /// The dialog's title, a bold line or two in the accent colour, cut with an ellipsis beyond
    /// <paramref name="maxLines"/>. With <paramref name="content"/>, the node below it, the title
    /// takes all those lines and pushes the content down (<see cref="GrowingTitle"/>); without, it
    /// keeps to its two lines.
    /// </summary>
    public static Label Title(Node card, Node? content = null, int maxLines = 4)
    {
        var title = Text(card, "Title", new Rect(INSET, INSET, INNER_WIDTH, TITLE_HEIGHT), "", SharedResources.OpenSansBold, 18,
            Colors.engPurple, multiline: true);
        title.MaxLines = content is null ? 2 : maxLines;
        if (content is not null)
            card.AddComponent(new GrowingTitle { Title = title, Content = content, MinHeight = TITLE_HEIGHT, Gap = content.Transform.LocalRect.Y - INSET - TITLE_HEIGHT });
        card.Parent!.AddComponent(new AccessibleInfo { Role = AccessibleRole.Dialog, LabelledBy = title });
        return title;
    }

    /// <summary>
    /// A flat button with a thin outline and an accent caption. The accent on white stays just
    /// under 4.5:1, so the caption is large text (18 dp), for which 3:1 suffices.
    /// </summary>
    public static Button FlatButton(Node card, string name, Rect rect, string caption) =>
        OutlinedButton(card, name, rect, caption, SharedResources.OpenSansSemiBold, 18, Colors.engPurple, Colors.lightPurple);

    /// <summary>The bar beside <paramref name="view"/>'s right edge, in the card's margin, that shows where the view is scrolled to.</summary>
    public static ScrollIndicator ScrollBar(Node card, ScrollView view) =>
        Add(card, "Scroll bar", view.Node.Transform.LocalRect,
            new ScrollIndicator { View = view, Color = Colors.engPurple.WithAlpha(0.45f), Offset = ScrollIndicator.THICKNESS + 12f });

    /// <summary>A scroll view clipping softly at its top and bottom, holding one text that grows downwards, with its scroll bar.</summary>
    public static (ScrollView View, Label Text) ScrollingText(Node card, string name, Rect rect)
    {
        var view = Node(card, name, rect).AddComponent(new ScrollView { Movement = ScrollMovement.Vertical, Softness = new Vector2(0, 12) });
        var text = Text(view.Node, "Text", new Rect(0, 0, rect.Width, 0), "", SharedResources.OpenSans, 14, Colors.text_shadow_new,
            TextAlign.Left, multiline: true, fitHeight: true);
        ScrollBar(card, view);
        return (view, text);
    }
}
