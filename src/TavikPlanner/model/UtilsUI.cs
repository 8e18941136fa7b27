using System.Numerics;
using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Services;
using Tavik.Platform.Widgets;

namespace tavikplanner.model;

/// <summary>
/// The app's five fonts, keyed by code 0-4, and the label, button and scroll helpers the screens
/// and dialogs share. One instance lives in the scene; its fonts are set by the scene.
/// </summary>
public sealed class UtilsUI : Component
{
    /// <summary>
    /// Logical canvas pixels per device-independent unit: the sizes below are the phone's
    /// device-independent values, drawn on the 1080-pixel-wide logical canvas.
    /// </summary>
    public const float PIXELS_PER_DP = 3f;

    public const float ENG_DISCIPLINE_FONT_SIZE = 11f;
    public const float COURSE_BUTTON_FONT_SIZE = 11f;

    private readonly Dictionary<int, FontRef?> fontPaths = new();

    public FontRef? openSansLight;
    public FontRef? openSans;
    public FontRef? openSansSemiBold;
    public FontRef? openSansBold;
    public FontRef? openSansItalic;
    public bool hasInit;

    /// <summary>The one instance of the scene at work, with its font table always filled.</summary>
    public static UtilsUI Instance
    {
        get
        {
            var instance = SceneRegistry.One<UtilsUI>();
            if (!instance.hasInit) instance.Init();
            return instance;
        }
    }

    /// <summary>The one instance of <paramref name="component"/>'s scene, with its font table always filled: how the app's components reach it.</summary>
    public static UtilsUI Of(Component component)
    {
        var instance = component.Scene?.FindOne<UtilsUI>() ?? throw new InvalidOperationException($"{component.GetType().Name} is not in a scene with a UtilsUI.");
        if (!instance.hasInit) instance.Init();
        return instance;
    }

    /// <summary>This instance's font table, by code 0-4.</summary>
    public IReadOnlyDictionary<int, FontRef?> FontPaths => fontPaths;

    /// <summary>A device-independent size in logical canvas pixels.</summary>
    public static float Dp(float deviceIndependent) => deviceIndependent * PIXELS_PER_DP;

    protected override void Awake() => Init();

    /// <summary>Fills the font table once per instance.</summary>
    public void Init()
    {
        if (hasInit) return;
        fontPaths[0] = openSansLight;
        fontPaths[1] = openSans;
        fontPaths[2] = openSansSemiBold;
        fontPaths[3] = openSansBold;
        fontPaths[4] = openSansItalic;
        hasInit = true;
    }

    /// <summary>Gives <paramref name="label"/> the font of <paramref name="fontCode"/>; an unknown code throws.</summary>
    public void setCustomFont(Label? label, int fontCode)
    {
        var font = fontPaths[fontCode];
        if (font is not null && label is not null) label.Font = font;
    }

    /// <summary>The look of a discipline button's label.</summary>
    public Label adjustEngDisciplines(Label textView)
    {
        textView.Color = Color.White;
        textView.FontSize = Dp(ENG_DISCIPLINE_FONT_SIZE);
        setCustomFont(textView, 2);
        return textView;
    }

    /// <summary>The look of a course button's caption.</summary>
    public Button adjustCourseButtons(Button courseButton)
    {
        var label = courseButton.Label;
        if (label is not null) label.FontSize = Dp(COURSE_BUTTON_FONT_SIZE);
        setCustomFont(label, 1);
        return courseButton;
    }

    /// <summary>
    /// The content offset at which the point (x, y) of the scroll view's content is in view
    /// (fractions 0-1; x: left to right end, y: top to bottom end), the soft clip edges included.
    /// The axis the view cannot move along keeps its current offset. Moves nothing.
    /// </summary>
    public Vector2 GetScrollViewTransform(ScrollView scrollView, float x, float y) => scrollView.OffsetShowing(x, y);
}
