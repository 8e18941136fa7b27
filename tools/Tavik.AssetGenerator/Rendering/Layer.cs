namespace Tavik.AssetGenerator.Rendering;

/// <summary>One region of a picture and the colour it is painted in.</summary>
public sealed record Layer(Shape Shape, Rgba Color);
