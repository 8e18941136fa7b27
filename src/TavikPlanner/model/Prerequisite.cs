namespace tavikplanner.model;

/// <summary>One requisite group of the PREREQUISITE table: member ids joined by one operator.</summary>
public class Prerequisite
{
    public int preReqId;
    public List<int> ids;
    public string _operator;
    public string idType;

    public Prerequisite(int preReqId, List<int> ids, string _operator, string idType)
    {
        this.preReqId = preReqId;
        this.ids = ids;
        this._operator = _operator;
        this.idType = idType;
    }

    public int getPreReqId() => preReqId;
    public List<int> getIds() => ids;
    public string get_operator() => _operator;
    public string getIdType() => idType;
}
