using Tavik.Catalogue.Contract;

namespace TavikPlanner.Tests.Catalogue;

/// <summary>
/// The endpoint names the app shares with the catalogue service. The app and the service both
/// read them from one place, so only this pins them to what a deployed service answers.
/// </summary>
public sealed class CatalogueContractTests
{
    [Fact]
    public void A_run_asks_for_the_fourteen_endpoints_in_their_order_and_finds_rows_by_their_keys()
    {
        Assert.Equal(
        [
            ("getAllMessages.php", "MESSAGE", "message_id"),
            ("getFaqCategories.php", "FAQ_CATEGORY", "faq_category_id"),
            ("getFaqContents.php", "FAQ_CONTENTS", "faq_id"),
            ("getOtherDetails.php", "OTHER_DETAILS", "other_id"),
            ("getDisciplines.php", "DISCIPLINE", "discipline_id"),
            ("getDisciplineDetails.php", "DISCIPLINE_DETAILS", "discipline_details_id"),
            ("getCourses.php", "COURSE", "course_id"),
            ("getCourseDetails.php", "COURSE_DETAILS", "course_details_id"),
            ("getDisciplineCourses.php", "DISCIPLINE_COURSE", "discipline_course_id"),
            ("getSchoolRequirements.php", "SCHOOL_REQUIREMENT", "school_req_id"),
            ("getPrerequisites.php", "PREREQUISITE", "prereq_id"),
            ("getAllCorequisites.php", "COREQUISITE", "coreq_id"),
            ("getRestrictions.php", "RESTRICTION", "restriction_id"),
            ("getCourseConstraints.php", "COURSE_CONSTRAINT", "course_constraint_id"),
        ], CatalogueTables.SyncOrder.Select(t => (t.Endpoint, t.Name, t.Key)));
        Assert.Equal(CatalogueTables.All.OrderBy(t => t.Name), CatalogueTables.SyncOrder.OrderBy(t => t.Name));
    }
}
