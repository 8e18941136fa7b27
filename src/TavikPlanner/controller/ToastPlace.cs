using Tavik.Platform.Drawing;
using Tavik.Platform.Input;
using Tavik.Platform.Widgets;

namespace tavikplanner.controller;

/// <summary>
/// Where a screen's toast stands. The planner's toasts answer the e-mail buttons and "Save
/// results", so a toast must never cover those buttons or the widget the keyboard's ring is on.
/// </summary>
/// <param name="toast">The label the toast is shown on.</param>
/// <param name="places">The places the toast may take, in the screen's space, the preferred first.</param>
/// <param name="view">The scroll view the buttons move in: a button scrolled out of it is not covered.</param>
/// <param name="keepClear">The buttons a toast must leave visible while they are shown.</param>
/// <param name="navigator">Whose ringed widget a toast must leave visible too.</param>
public sealed class ToastPlace(Label toast, IReadOnlyList<Rect> places, ScrollView? view, IReadOnlyList<Button> keepClear, FocusNavigator navigator)
{
    public IReadOnlyList<Rect> Places => places;

    /// <summary>
    /// The first place where a toast of <paramref name="text"/> is clear of the buttons on screen and
    /// of the ringed widget, else the last place; null without places.
    /// </summary>
    public Rect? For(string text)
    {
        if (places.Count == 0) return null;
        toast.Text = text;
        var covered = mustNotCover();
        foreach (var place in places)
        {
            // A long text's backdrop can reach beyond the label: it is what covers.
            var cover = toast is ToastLabel label ? label.BackdropIn(place) : place;
            if (!covered.Any(rect => Overlaps(rect, cover))) return place;
        }
        return places[^1];
    }

    private List<Rect> mustNotCover()
    {
        var rects = new List<Rect>();
        var shown = view?.Node.Transform.WorldRect;
        foreach (var button in keepClear)
        {
            if (!button.Node.ActiveInHierarchy) continue;
            var rect = button.Node.Transform.WorldRect;
            if (shown is { } area) rect = area.Intersect(rect);
            if (rect.Width > 0 && rect.Height > 0) rects.Add(rect);
        }
        if (navigator.Ringed is { } ringed) rects.Add(ringed.Node.Transform.WorldRect);
        return rects;
    }

    private static bool Overlaps(Rect a, Rect b)
    {
        var common = a.Intersect(b);
        return common.Width > 0 && common.Height > 0;
    }
}
