using Tavik.AssetGenerator.Rendering;

namespace Tavik.AssetGenerator.Pictures;

/// <summary>One picture file of the app.</summary>
public interface IPicture
{
    string FileName { get; }

    Canvas Render();
}
