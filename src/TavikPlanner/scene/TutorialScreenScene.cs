using System.Numerics;
using Tavik.Platform.Accessibility;
using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using tavikplanner.controller;
using tavikplanner.Resources;
using static tavikplanner.model.UtilsUI;

namespace tavikplanner.scene;

/// <summary>
/// The tutorial's widgets on the <see cref="LogicalCanvas"/>: a full-screen horizontal scroll view of
/// walkthrough pages (picture above, text below), the page dots near the bottom and the skip
/// button in the top right corner. The page table gets the seven walkthrough pictures, and a text
/// for each page that has none by default, saying what its picture shows.
/// </summary>
public static class TutorialScreenScene
{
    /// <summary>The backdrop the walkthrough pictures are drawn on, so that they blend into the screen.</summary>
    public static readonly Color Backdrop = Color.FromBytes(244, 244, 248);
    public const float WALKTHROUGH_RATIO = 1080f / 1586f;

    private const float PICTURE_TOP = 40f;
    private const float DOT_CELL = 100f;
    private const float DOT_SIZE = 40f;

    /// <summary>The texts of the pages whose default text is empty, by page.</summary>
    public static readonly IReadOnlyDictionary<int, string> PageTexts = new Dictionary<int, string>
    {
        [1] = Strings.tutorial_confirm_answers,
        [3] = Strings.tutorial_hold_discipline,
        [4] = Strings.tutorial_discipline_details,
        [6] = Strings.tutorial_email_results,
    };

    public static TutorialActivity Build(Node root)
    {
        root.Transform.LocalRect = LogicalCanvas.Bounds;
        var screen = root.AddComponent(new TutorialActivity());
        root.AddComponent(new AccessibleInfo { Role = AccessibleRole.Panel, Name = Strings.tutorial });
        for (int i = 0; i < screen.tutorialPages.Length; i++)
        {
            screen.tutorialPages[i].texture = SharedResources.Image($"tutorial_{i + 1}");
            screen.tutorialPages[i].textureRatio = WALKTHROUGH_RATIO;
            if (PageTexts.TryGetValue(i, out var text)) screen.tutorialPages[i].text = text;
        }

        screen.backgroundTexture = LayoutKit.Add(root, "Background", LogicalCanvas.Bounds, new Picture { Color = Backdrop });

        screen.tutorialScrollView = LayoutKit.Add(root, "Pages", LogicalCanvas.Bounds, new ScrollView { Movement = ScrollMovement.Horizontal });
        var pageGrid = LayoutKit.Node(screen.tutorialScrollView.Node, "PageGrid", LogicalCanvas.Bounds);
        screen.tutorialPageGrid = pageGrid.AddComponent(new Grid());
        screen.pageCentrer = pageGrid.AddComponent(new CenterOnChild());

        screen.tutorialPageTemplate = PageTemplate(root);
        screen.indicatorTemplate = DotTemplate(root);

        var dots = LayoutKit.Node(root, "Dots", new Rect(0, 1760, LogicalCanvas.WIDTH, 144));
        screen.indicatorGrid = dots.AddComponent(new Grid { CellWidth = DOT_CELL, CenterRow = true });

        screen.btnSkipTutorial = Button.Create(root, "Skip", new Rect(LogicalCanvas.WIDTH - 460, 36, 420, 144), Strings.skip,
            Colors.darkestPurple, fontSize: Dp(17), cornerRadius: 72f);
        return screen;
    }

    /// <summary>A page: its own (invisible) widget spanning the view, the picture at the top, the text below.</summary>
    private static Node PageTemplate(Node root)
    {
        var page = LayoutKit.Node(root, "PageTemplate", LogicalCanvas.Bounds);
        page.AddComponent(new Picture { Color = Color.Transparent });
        var picture = new Node("Picture");
        picture.Transform.Pivot = new Vector2(0.5f, 0f);
        picture.Transform.Position = new Vector2(LogicalCanvas.WIDTH / 2, PICTURE_TOP);
        picture.Transform.Size = new Vector2(LogicalCanvas.WIDTH, LogicalCanvas.WIDTH / WALKTHROUGH_RATIO);
        picture.AddComponent(new Picture());
        page.AddChild(picture);
        LayoutKit.Add(page, "Text", new Rect(80, 1565, LogicalCanvas.WIDTH - 160, 195), new Label
        {
            FontSize = Dp(17),
            Color = Colors.darkestPurple,
            Multiline = true,
        });
        page.SetActive(false);
        return page;
    }

    /// <summary>A page dot: a touch cell a finger can hit, with the round dot in its middle.</summary>
    private static Node DotTemplate(Node root)
    {
        var dot = LayoutKit.Node(root, "DotTemplate", new Rect(0, 0, DOT_CELL, 144));
        dot.AddComponent(new TouchArea());
        LayoutKit.Add(dot, "Dot", new Rect((DOT_CELL - DOT_SIZE) / 2, (144 - DOT_SIZE) / 2, DOT_SIZE, DOT_SIZE),
            new Picture { Image = SharedResources.Image("page_dot"), Color = Colors.lighterPurple });
        dot.SetActive(false);
        return dot;
    }
}
