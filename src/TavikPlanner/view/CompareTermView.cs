using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;

namespace tavikplanner.view;

/// <summary>One term's panel of the comparison: its heading and its four groups, in both plans, only in A, only in B, in both but another term in one.</summary>
public sealed class CompareTermView
{
    public string term = "";
    public Node? panel;
    public Label? heading;
    public readonly List<CompareGroupView> groups = new();
}

/// <summary>A group of the comparison's term panel: a caption over rows of course slots, copies of the first row as needed.</summary>
public sealed class CompareGroupView
{
    public Node? node;
    public Table? table;
    public Label? caption;
}
