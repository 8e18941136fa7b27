namespace tavikplanner.model;

/// <summary>One FAQ category.</summary>
public class FAQCategory
{
    public int faqCategoryId;

    /// <param name="category">Accepted for the catalogue's row shape; not kept.</param>
    /// <param name="lastUpdated">Accepted for the catalogue's row shape; not kept.</param>
    public FAQCategory(int faqCategoryId, string category, string lastUpdated)
    {
        _ = category;
        _ = lastUpdated;
        this.faqCategoryId = faqCategoryId;
    }

    public int getFaqCategoryId() => faqCategoryId;
}
