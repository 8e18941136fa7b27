using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using tavikplanner.model;
using tavikplanner.Resources;

namespace tavikplanner.view;

/// <summary>
/// The "In your plan" section of the course dialog: a heading and the plan's lines for the course,
/// kept right below the description however long the description wraps.
/// </summary>
public sealed class CoursePlanSection : Component
{

    /// <summary>Space between the description and the heading, and between the heading and the lines.</summary>
    public const float GAP = 36f;
    public const float HEADING_GAP = 12f;

    public Label? description;
    public Label? heading;
    public Label? lines;

    /// <summary>Shows the lines under the heading ("In your plan" unless given); no lines hide the section.</summary>
    public void Show(UtilsUI utilsUI, IReadOnlyList<string>? planLines, string? headingText = null)
    {
        bool shown = planLines is { Count: > 0 };
        Node.SetActive(shown);
        if (!shown) return;
        DialogTexts.ShowHeading(utilsUI, heading, headingText ?? Strings.in_your_plan);
        DialogTexts.ShowBody(utilsUI, lines, string.Join("\n", planLines!));
        Place();
    }

    protected override void Update() => Place();

    private void Place()
    {
        if (description is null) return;
        Node.Transform.Y = description.Node.Transform.Y + description.TextHeight + GAP;
        if (heading is null || lines is null) return;
        heading.Node.Transform.Y = 0;
        lines.Node.Transform.Y = heading.TextHeight + HEADING_GAP;
    }
}
