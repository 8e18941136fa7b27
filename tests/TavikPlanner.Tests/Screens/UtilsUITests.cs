/*
 * Checks the shared font and label helper, its scroll offset calculation and the array of
 * discipline images, on small hand-built nodes without starting the app. AddUtils puts the helper
 * into the scene uninitialised, and each test then brings it to life through Init or Instance. The
 * scroll tests need no scene, only a view over content of known size.
 */
using System.Numerics;
using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Services;
using Tavik.Platform.Widgets;
using tavikplanner.model;
using tavikplanner.Resources;
using tavikplanner.scene;

namespace TavikPlanner.Tests.Screens;

public sealed class UtilsUITests : IDisposable
{
    private readonly HeadlessDriver driver = new();
    private Scene scene => driver.Scene;

    public void Dispose() => driver.Dispose();

    /// <summary>
    /// Only the bold font can be left out, which gives a test a valid font code with no font behind
    /// it.
    /// </summary>
    private UtilsUI AddUtils(FontRef? bold = null)
    {
        var node = new Node("Resources");
        var utils = node.AddComponent(new UtilsUI
        {
            openSansLight = SharedResources.OpenSansLight,
            openSans = SharedResources.OpenSans,
            openSansSemiBold = SharedResources.OpenSansSemiBold,
            openSansBold = bold,
            openSansItalic = SharedResources.OpenSansItalic,
        });
        scene.Root.AddChild(node);
        return utils;
    }

    [Fact]
    public void Instance_before_the_component_comes_alive_has_all_five_fonts()
    {
        var utils = AddUtils(SharedResources.OpenSansBold);

        // This has to be read before Instance, because reading Instance is what initialises the
        // component.
        Assert.False(utils.hasInit);
        Assert.Same(utils, UtilsUI.Instance);
        Assert.True(utils.hasInit);
        Assert.Equal(
            new FontRef?[] { SharedResources.OpenSansLight, SharedResources.OpenSans, SharedResources.OpenSansSemiBold, SharedResources.OpenSansBold, SharedResources.OpenSansItalic },
            Enumerable.Range(0, 5).Select(code => utils.FontPaths[code]));

        // Loading the scene and calling Init again must neither fail on codes already present nor
        // add to the five fonts.
        scene.Load();
        utils.Init();
        Assert.Equal(5, utils.FontPaths.Count);
    }

    [Fact]
    public void setCustomFont_skips_a_missing_label_or_font_and_rejects_unknown_codes()
    {
        var utils = AddUtils(bold: null);
        utils.Init();
        var label = new Label { Font = SharedResources.OpenSansItalic };

        utils.setCustomFont(null, 1);
        // Code 3 is the bold font, which is null here, so the label keeps its italic font.
        utils.setCustomFont(label, 3);
        Assert.Equal(SharedResources.OpenSansItalic, label.Font);

        utils.setCustomFont(label, 2);
        Assert.Equal(SharedResources.OpenSansSemiBold, label.Font);

        // Codes run from 0 to 4, so 5 has no entry and throws, unlike a known code whose font is
        // null, which is skipped.
        Assert.Throws<KeyNotFoundException>(() => utils.setCustomFont(label, 5));
    }

    [Fact]
    public void Discipline_labels_and_course_buttons_get_their_looks()
    {
        var utils = AddUtils(SharedResources.OpenSansBold);
        utils.Init();
        var label = new Label { Color = Colors.black, FontSize = 10f };
        var buttonRoot = new Node("Course");
        scene.Root.AddChild(buttonRoot);
        var button = Button.Create(buttonRoot, "Button", new Rect(0, 0, 300, 150), "CALC131", Colors.engPurple);

        // The helpers change the object they are given and hand the same one back. The label
        // starts black at size 10, so each expected value below is a real change.
        Assert.Same(label, utils.adjustEngDisciplines(label));
        Assert.Same(button, utils.adjustCourseButtons(button));

        Assert.Equal((Color.White, 33f, SharedResources.OpenSansSemiBold), (label.Color, label.FontSize, label.Font));
        Assert.Equal((33f, SharedResources.OpenSans), (button.Label!.FontSize, button.Label.Font));
    }

    /// <summary>A 1000 x 600 clip region over a 1000 x 1500 column of content.</summary>
    private static ScrollView TallContent(ScrollMovement movement, Vector2 softness)
    {
        // The content is 900 units taller than the view and exactly as wide, so it can travel 900
        // vertically and nothing horizontally. The starting offset of -250 lies between the ends,
        // so a result that merely repeats it is noticed.
        var view = Ui.Add(new Node("Root"), "View", new Rect(40, 100, 1000, 600), new ScrollView { Movement = movement, Softness = softness });
        Ui.Add(view.Node, "Content", new Rect(0, 0, 1000, 1500), new Picture());
        view.ContentOffset = new Vector2(0, -250);
        return view;
    }

    /// <summary>
    /// The expected offset is the clamped fraction times -900: 0.5 gives -450, and 3 counts as 1
    /// and gives -900. A softness of 20 widens the range at both ends, to 20 at the top and -920 at
    /// the bottom.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, -900f)]   // bottom of the content meets the bottom of the clip region
    [InlineData(0f, 0f, 0f)]      // top
    [InlineData(0.5f, 0f, -450f)]
    [InlineData(3f, 0f, -900f)]   // fractions are clamped
    [InlineData(-1f, 0f, 0f)]
    [InlineData(1f, 20f, -920f)]  // soft edges let the content move that much further
    [InlineData(0f, 20f, 20f)]
    public void GetScrollViewTransform_finds_the_offset_showing_a_point(float y, float softness, float expectedY)
    {
        var view = TallContent(ScrollMovement.Vertical, new Vector2(0, softness));
        var before = view.ContentOffset;

        var target = new UtilsUI().GetScrollViewTransform(view, 0f, y);

        Assert.Equal(new Vector2(0f, expectedY), target);
        // The method only calculates a target, so the view itself must not have moved.
        Assert.Equal(before, view.ContentOffset);
    }

    [Fact]
    public void GetScrollViewTransform_keeps_the_axis_the_view_cannot_move_along()
    {
        var view = TallContent(ScrollMovement.Horizontal, Vector2.Zero);

        // The vertical fraction of 1 is ignored and -250 stays. The horizontal result is 0 because
        // the content is no wider than the view.
        Assert.Equal(new Vector2(0f, -250f), new UtilsUI().GetScrollViewTransform(view, 1f, 1f));
    }

    [Fact]
    public void disciplineImages_is_a_fresh_array_of_twelve_in_the_fixed_order()
    {
        var node = new Node("Resources");
        SharedResources.AddTo(node);
        var drawables = node.GetComponent<Drawables>()!;

        var images = drawables.disciplineImages;

        Assert.Equal(
            new[] { "chem", "civil", "computer", "electrical", "forestry", "mechanical", "mechatronics", "natural_resources", "soft_eng", "eng_bldg", "eng_bldg", "eng_bldg" }
                .Select(SharedResources.Image),
            images);
        // Each read builds a new array, so a caller that changes its array does not change what
        // the next reader gets.
        Assert.NotSame(images, drawables.disciplineImages);
        Assert.All(images, image => Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "assets", image!.Path)), image.Path));
    }
}
