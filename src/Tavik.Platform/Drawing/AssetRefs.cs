namespace Tavik.Platform.Drawing;

/// <summary>A font file, named by its path under the assets folder (for example "fonts/OpenSans-Regular.ttf").</summary>
public sealed record FontRef(string Path)
{
    public override string ToString() => Path;
}

/// <summary>A picture file, named by its path under the assets folder (for example "images/chem.png").</summary>
public sealed record ImageRef(string Path)
{
    public override string ToString() => Path;
}
