using System.Globalization;
using Tavik.Platform.Services;

namespace tavikplanner.model;

/// <summary>
/// The student's persisted session: a stateless front over a preferences store (the scene's unless given).
/// Every getter reads the store and every setter writes one key and flushes at once, so any
/// number of instances see the same data.
/// </summary>
public class StudentSession
{
    public static readonly string PREF_NAME = "StudentSession";
    public static readonly string APP_VERSION_CODE = "appVersionCode";
    public static readonly string STUD_NAME = "studentName";
    public static readonly string DISCIPLINES_SELECTED = "disciplinesSelected";
    public static readonly string DISCIPLINES_SELECTED_VIEWS = "disciplinesSelectedViews";
    public static readonly string SCHOOLREQS_RESPONSES = "schoolReqsResponses";
    public static readonly string AFFECTED_ROWS = "affectedRows";
    public static readonly string NOTICOUNT = "notifications";
    public static readonly string MESSAGEID_SELECTED = "messageIdSelected";

    private readonly IPreferences? store;

    /// <summary>The session in the preferences store of the scene at work.</summary>
    public StudentSession()
    {
    }

    /// <summary>The session in <paramref name="store"/>.</summary>
    public StudentSession(IPreferences store) => this.store = store;

#pragma warning disable RS0030 // The facade for code written against the scene at work: reads it here.
    private IPreferences Store => store ?? Platform.Preferences;
#pragma warning restore RS0030

    /// <summary>Erases every entry of the store, including keys other components wrote.</summary>
    public void clearData()
    {
        Store.DeleteAll();
        Store.Save();
    }

    public void setAppVersionCode(float version) => WriteFloat(APP_VERSION_CODE, version);
    public float getAppVersionCode() => Store.GetFloat(APP_VERSION_CODE, 1.0f);

    public void setStudentName(string studentName) => WriteString(STUD_NAME, studentName);
    public string getStudentName() => Store.GetString(STUD_NAME, "");

    public void setDisciplinesSelected(List<int> disciplineIdsSelected) => WriteList(DISCIPLINES_SELECTED, disciplineIdsSelected);
    public List<int> getDisciplinesSelected() => ReadList(DISCIPLINES_SELECTED);

    public void setDisciplinesSelectedViews(List<int> disciplineIdsSelected) => WriteList(DISCIPLINES_SELECTED_VIEWS, disciplineIdsSelected);
    public List<int> getDisciplinesSelectedViews() => ReadList(DISCIPLINES_SELECTED_VIEWS);

    /// <summary>
    /// The selected disciplines and their button positions, flushed together: one durable write
    /// instead of two on the frame that changes the selection.
    /// </summary>
    public void setDisciplineSelection(List<int> disciplineIds, List<int> buttonPositions)
    {
        Store.SetString(DISCIPLINES_SELECTED, ListText(disciplineIds));
        Store.SetString(DISCIPLINES_SELECTED_VIEWS, ListText(buttonPositions));
        Store.Save();
    }

    public void setSchoolreqsResponses(List<int> schoolreqs) => WriteList(SCHOOLREQS_RESPONSES, schoolreqs);
    public List<int> getSchoolreqsResponses() => ReadList(SCHOOLREQS_RESPONSES);

    public void setAffectedRows(int rows) => WriteInt(AFFECTED_ROWS, rows);

    public void setNotifications(int no) => WriteInt(NOTICOUNT, no);
    public int getNotifications() => Store.GetInt(NOTICOUNT, 0);

    public void setMessageIdSelected(int no) => WriteInt(MESSAGEID_SELECTED, no);
    public int getMessageId() => Store.GetInt(MESSAGEID_SELECTED, 0);

    private void WriteString(string key, string value)
    {
        Store.SetString(key, value);
        Store.Save();
    }

    private void WriteInt(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Save();
    }

    private void WriteFloat(string key, float value)
    {
        Store.SetFloat(key, value);
        Store.Save();
    }

    // Lists of ints are kept as one text: plain decimals joined by ",", the empty list as "".
    private void WriteList(string key, List<int> values) => WriteString(key, ListText(values));

    private static string ListText(List<int> values) => string.Join(",", values.Select(v => v.ToString(CultureInfo.InvariantCulture)));

    private List<int> ReadList(string key) =>
        Store.GetString(key, "")
            .Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(piece => int.Parse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture))
            .ToList();
}
