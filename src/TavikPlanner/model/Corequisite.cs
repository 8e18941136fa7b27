namespace tavikplanner.model;

/// <summary>One requisite group of the COREQUISITE table: member ids joined by one operator.</summary>
public class Corequisite
{
    public int coReqId;
    public List<int> ids;
    public string _operator;
    public string idType;

    public Corequisite(int coReqId, List<int> ids, string _operator, string idType)
    {
        this.coReqId = coReqId;
        this.ids = ids;
        this._operator = _operator;
        this.idType = idType;
    }

    public int getCoReqId() => coReqId;
    public List<int> getIds() => ids;
    public string get_operator() => _operator;
    public string getIdType() => idType;
}
