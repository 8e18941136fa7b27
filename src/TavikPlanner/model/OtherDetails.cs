namespace tavikplanner.model;

/// <summary>A titled text for the screens, found by its title code.</summary>
public class OtherDetails
{
    public string titleCode;
    public string description;
    public string longerDescription;

    /// <param name="otherId">Accepted for the catalogue's row shape; not kept.</param>
    public OtherDetails(int otherId, string titleCode, string description, string longerDescription)
    {
        _ = otherId;
        this.titleCode = titleCode;
        this.description = description;
        this.longerDescription = longerDescription;
    }

    public string getTitleCode() => titleCode;
    public string getDescription() => description;
    public string getLongerDescription() => longerDescription;
}
