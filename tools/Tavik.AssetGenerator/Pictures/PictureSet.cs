/*
 * Lists the pictures to generate, each object carrying its own file name and drawing code. Program
 * walks the list, calls Render on each entry and saves the result under its FileName, so two
 * entries with the same name would overwrite one another.
 */
using Tavik.AssetGenerator.Icons;
using Tavik.AssetGenerator.Tutorial;

namespace Tavik.AssetGenerator.Pictures;

/// <summary>Every picture the app ships, in the order the discipline pictures are handed out first.</summary>
public static class PictureSet
{
    /// <summary>
    /// Builds new instances on each call. An added IPicture is written out only once it is listed
    /// here, and the order is also that of Program's console lines.
    /// </summary>
    public static IReadOnlyList<IPicture> All() =>
    [
        new DisciplineTile("chem.png", new ChemicalIcon()),
        new DisciplineTile("civil.png", new CivilIcon()),
        new DisciplineTile("computer.png", new ComputerIcon()),
        new DisciplineTile("electrical.png", new ElectricalIcon()),
        new DisciplineTile("forestry.png", new ForestryIcon()),
        new DisciplineTile("mechanical.png", new MechanicalIcon()),
        new DisciplineTile("mechatronics.png", new MechatronicsIcon()),
        new DisciplineTile("natural_resources.png", new NaturalResourcesIcon()),
        new DisciplineTile("soft_eng.png", new SoftwareIcon()),
        new DisciplineTile("eng_bldg.png", new BuildingIcon()),
        new ToggleSwitch(on: true),
        new ToggleSwitch(on: false),
        new FaqArrow(),
        new UnreadMarker(),
        new CourseSlotBorder(),
        new AppLogo(),
        new RoundedButton(),
        new PageDot(),
        BarIcon.Menu(),
        BarIcon.Messages(),
        BarIcon.Back(),
        new SchoolBackgroundPage(),
        new ConfirmAnswersPage(),
        new ChooseDisciplinesPage(),
        new HoldToSelectPage(),
        new DisciplineDetailsPage(),
        new SemesterOverviewPage(),
        new EmailResultsPage(),
    ];
}
