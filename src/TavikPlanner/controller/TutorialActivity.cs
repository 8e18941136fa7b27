using System.Collections;
using System.Globalization;
using System.Numerics;
using Tavik.Platform.Accessibility;
using Tavik.Platform.Drawing;
using Tavik.Platform.Input;
using Tavik.Platform.Scene;
using Tavik.Platform.Steps;
using Tavik.Platform.Services;
using Tavik.Platform.Widgets;
using tavikplanner.model;
using tavikplanner.Resources;

namespace tavikplanner.controller;

/// <summary>
/// The tutorial: a horizontal carousel of walkthrough pages with a row of page dots. The pages
/// move on by themselves six seconds after the last centring, can be swiped or picked by a dot,
/// and the skip button leads to the planner.
/// </summary>
public sealed class TutorialActivity : Component
{
    private AppManager Manager => AppManager.Of(this);

    public const float AUTO_ADVANCE_SECONDS = 6f;
    /// <summary>Page cells are wider than the view, so that a neighbouring page starts well outside it.</summary>
    public const float PAGE_CELL_FACTOR = 1.3f;
    public const float DEFAULT_TEXTURE_RATIO = 0.681f;

    /// <summary>One walkthrough page: its picture (may be absent), the picture's width / height, and its text.</summary>
    public sealed class TutorialPage
    {
        public ImageRef? texture;
        public float textureRatio = DEFAULT_TEXTURE_RATIO;
        public string text = "";
    }

    public Button? btnSkipTutorial;
    public Picture? backgroundTexture;
    public ScrollView? tutorialScrollView;
    public Node? tutorialPageTemplate;
    public Grid? tutorialPageGrid;
    public Node? indicatorTemplate;
    public Grid? indicatorGrid;
    public CenterOnChild? pageCentrer;
    public List<Node> tutorial_pages = new();
    public List<Node> indicator_dots = new();
    public int currentPage;
    public TutorialPage[] tutorialPages = DefaultPages();
    public float lastTimeChanged;

    /// <summary>Seven pages without pictures, three of them with a text.</summary>
    public static TutorialPage[] DefaultPages() =>
    [
        new() { text = Strings.tutorial_instructions1 },
        new(),
        new() { text = Strings.tutorial_instructions2 },
        new(),
        new(),
        new() { text = Strings.tutorial_instructions3 },
        new(),
    ];

    /// <summary>
    /// The size of a picture of width/height <paramref name="ratio"/> fitted into a vw x vh view:
    /// full width, unless that would be taller than the view, then full height.
    /// </summary>
    public static Vector2 FitPicture(float ratio, float vw, float vh)
    {
        float h = vw / ratio;
        return h > vh ? new Vector2(ratio * vh, vh) : new Vector2(vw, h);
    }

    protected override void Start()
    {
        var utils = UtilsUI.Of(this);
        btnSkipTutorial!.Tapped += onClick;
        utils.setCustomFont(btnSkipTutorial.Label, 1);

        pageCentrer!.Centered += OnCenterOnChild;

        var view = tutorialScrollView!.Node.Transform.Size;
        tutorialPageGrid!.CellWidth = view.X * PAGE_CELL_FACTOR;
        foreach (var page in tutorialPages) buildPage(page, view.X, view.Y);

        StartStep(centreFirstPageAfterLayout());

        lastTimeChanged = RealTimeNow;
    }

    // The auto-advance timer counts only while the tutorial is shown: a later showing starts it afresh
    // on the page centred last.
    protected override void OnActivate()
    {
        if (Scene is not null) lastTimeChanged = RealTimeNow;
    }

    // The walkthrough pictures are the app's largest and no other screen shows them.
    protected override void OnDeactivate() => ReleasePictures(_ => true);

    /// <summary>Gives back the pictures of the pages <paramref name="released"/> picks (by position); they load again when next shown.</summary>
    private void ReleasePictures(Func<int, bool> released)
    {
        for (int i = 0; i < tutorialPages.Length; i++)
            if (released(i) && tutorialPages[i].texture is { } picture) Services.Pictures?.Release(picture);
    }

    protected override void Update()
    {
        if (RealTimeNow - lastTimeChanged > AUTO_ADVANCE_SECONDS && tutorial_pages.Count > 0)
            pageCentrer!.CenterOn(tutorial_pages[(currentPage + 1) % tutorial_pages.Count]);
        Scene!.WakeAfter(AUTO_ADVANCE_SECONDS - (RealTimeNow - lastTimeChanged));
        if (Scene!.Input.GetKeyDown(Key.Escape)) BackButtonClicked();
    }

    public void BackButtonClicked() => Manager.SetActiveScreen(Manager.StartScreen!.Node);

    /// <summary>Once the pages are placed side by side, the first one is centred.</summary>
    private IEnumerator centreFirstPageAfterLayout()
    {
        yield return Wait.AfterLayout;
        if (tutorial_pages.Count > 0) pageCentrer!.CenterOn(tutorial_pages[0]);
    }

    public void OnCenterOnChild(Node page)
    {
        int position = tutorial_pages.IndexOf(page);
        if (position >= 0)
        {
            DotPicture(currentPage).Color = Colors.lighterPurple;
            currentPage = position;
            DotPicture(currentPage).Color = Colors.engPurple;
            // Only the page in view and its neighbours, which a move shows next, keep their pictures.
            ReleasePictures(i => Math.Abs(i - position) > 1);
        }
        lastTimeChanged = RealTimeNow;
    }

    public void indicatorClicked(Node dot)
    {
        int position = indicator_dots.IndexOf(dot);
        if (position >= 0) pageCentrer!.CenterOn(tutorial_pages[position]);
    }

    public void onClick(Node go)
    {
        if (btnSkipTutorial is not null && go == btnSkipTutorial.Node)
            Manager.SetActiveScreen(Manager.CoursePlannerScreen!.Node);
    }

    private float RealTimeNow => (float)Scene!.RealTime;

    private Picture DotPicture(int position) => indicator_dots[position].GetComponentInChildren<Picture>()!;

    /// <summary>A page's picture: the first picture below the page's own widget.</summary>
    public static Picture PagePicture(Node page) =>
        page.Children.Select(c => c.GetComponent<Picture>()).First(p => p is not null)!;

    private void buildPage(TutorialPage data, float vw, float vh)
    {
        var page = tutorialPageTemplate!.Clone(tutorialPageGrid!.Node);
        page.SetActive(true);
        page.Transform.Size = new Vector2(vw, vh);
        var picture = PagePicture(page);
        picture.Image = data.texture;
        // A page without a picture shows none, rather than the picture widget's plain fill.
        picture.Node.SetActive(data.texture is not null);
        if (data.texture is not null) picture.Node.Transform.Size = FitPicture(data.textureRatio, vw, vh);
        page.GetComponentInChildren<Label>()!.Text = data.text;

        var dot = indicatorTemplate!.Clone(indicatorGrid!.Node);
        dot.SetActive(true);
        dot.Transform.Depth = backgroundTexture!.Node.Transform.Depth + 1;
        dot.GetComponent<TouchArea>()!.Tapped += indicatorClicked;
        dot.AddComponent(new AccessibleInfo
        {
            Name = string.Format(CultureInfo.InvariantCulture, Strings.tutorial_page_of, indicator_dots.Count + 1, tutorialPages.Length),
        });

        indicator_dots.Add(dot);
        tutorial_pages.Add(page);
    }
}
