namespace tavikplanner.model;

/// <summary>One requisite group of the RESTRICTION table: member ids joined by one operator.</summary>
public class Restriction
{
    public int restrictionId;
    public List<int> ids;
    public string _operator;
    public string idType;

    public Restriction(int restrictionId, List<int> ids, string _operator, string idType)
    {
        this.restrictionId = restrictionId;
        this.ids = ids;
        this._operator = _operator;
        this.idType = idType;
    }

    public int getRestrictionId() => restrictionId;
    public List<int> getIds() => ids;
    public string get_operator() => _operator;
    public string getIdType() => idType;
}
