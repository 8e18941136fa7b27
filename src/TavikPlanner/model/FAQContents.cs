namespace tavikplanner.model;

/// <summary>One FAQ question with its answer.</summary>
public class FAQContents
{
    public int faqCategoryId;
    public string question;
    public string answer;
    public string lastUpdated;

    /// <param name="faqId">Accepted for the catalogue's row shape; not kept.</param>
    public FAQContents(int faqId, int faqCategoryId, string question, string answer, string lastUpdated)
    {
        _ = faqId;
        this.faqCategoryId = faqCategoryId;
        this.question = question;
        this.answer = answer;
        this.lastUpdated = lastUpdated;
    }

    public int getFaqCategoryId() => faqCategoryId;
    public string getQuestion() => question;
    public string getAnswer() => answer;
}
