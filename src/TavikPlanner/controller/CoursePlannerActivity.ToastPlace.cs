using Tavik.Platform.Drawing;

namespace tavikplanner.controller;

/// <summary>
/// Where the screen's toast stands. Its toasts answer the e-mail buttons and "Save results", so
/// a toast must never cover those buttons or the widget the keyboard's ring is on.
/// </summary>
public sealed partial class CoursePlannerActivity
{
    /// <summary>The places the toast may take, in the screen's space, the preferred first; from the layout.</summary>
    public List<Rect> toastPlaces = new();

    /// <summary>
    /// The first place where a toast of <paramref name="text"/> is clear of the e-mail buttons on
    /// screen and of the ringed widget; null without places.
    /// </summary>
    private Rect? toastPlace(string text)
    {
        if (toastPlaces.Count == 0 || toast is null) return null;
        toast.Text = text;
        var keepClear = toastMustNotCover();
        foreach (var place in toastPlaces)
        {
            // A long text's backdrop can reach beyond the label: it is what covers.
            var covered = toast is ToastLabel label ? label.BackdropIn(place) : place;
            if (!keepClear.Any(rect => overlaps(rect, covered))) return place;
        }
        return toastPlaces[^1];
    }

    private List<Rect> toastMustNotCover()
    {
        var rects = new List<Rect>();
        var view = scrollView?.Node.Transform.WorldRect;
        foreach (var button in new[] { buttonEmailSelf, buttonContactStudAdv })
        {
            if (button is null || !button.Node.ActiveInHierarchy) continue;
            var rect = button.Node.Transform.WorldRect;
            // A button scrolled out of view is not on screen to be covered.
            if (view is { } shown) rect = shown.Intersect(rect);
            if (rect.Width > 0 && rect.Height > 0) rects.Add(rect);
        }
        if (Scene?.Input.Navigator.Ringed is { } ringed) rects.Add(ringed.Node.Transform.WorldRect);
        return rects;
    }

    private static bool overlaps(Rect a, Rect b)
    {
        var common = a.Intersect(b);
        return common.Width > 0 && common.Height > 0;
    }
}
