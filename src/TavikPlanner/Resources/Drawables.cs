using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;

namespace tavikplanner.Resources;

/// <summary>The discipline pictures, set by the scene.</summary>
public sealed class Drawables : Component
{
    public ImageRef? chem;
    public ImageRef? civil;
    public ImageRef? computer;
    public ImageRef? electrical;
    public ImageRef? forestry;
    public ImageRef? mechanical;
    public ImageRef? mechatronics;
    public ImageRef? natural_resources;
    public ImageRef? soft_eng;
    public ImageRef? eng_bldg;

    /// <summary>
    /// A new array of twelve pictures, one per position of the planner's discipline list; the last
    /// three positions all show the building.
    /// </summary>
    public ImageRef?[] disciplineImages =>
        new[] { chem, civil, computer, electrical, forestry, mechanical, mechatronics, natural_resources, soft_eng, eng_bldg, eng_bldg, eng_bldg };
}
