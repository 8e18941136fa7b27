/*
 * Runs the validate command through CommandHarness and checks its exit code, output and error
 * text. Most tests start from the sound TestCatalogue file, change it with SQL through Execute,
 * and only then call Validate, which passes the file's path to the command. Problems in a readable
 * catalogue go to the output with exit code 1 and leave the error text empty. A path that holds no
 * catalogue also gives exit code 1, but with one line of error text, so the two cases differ by
 * stream and not by code.
 */
using Tavik.Catalogue.Contract;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Cli;

public sealed class ValidateCommandTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each damage starts from a
    /// fresh file and cannot affect the next one.
    /// </summary>
    private readonly CatalogueBuilder catalogue = TestCatalogue.Create();

    public void Dispose() => catalogue.Dispose();

    private CommandHarness.Result Validate() => CommandHarness.Run("validate", "--catalogue", catalogue.FilePath);

    [Fact]
    public void A_sound_catalogue_has_no_problems()
    {
        var result = Validate();

        // Checked before the exit code: if the command fails to run, the assertion then shows its
        // message instead of a bare number.
        Assert.Equal("", result.Error);
        Assert.Equal(0, result.ExitCode);
        // Only the end is compared, because this catalogue lives in a temporary file and the line
        // may begin with a name that the test does not fix.
        Assert.EndsWith("no problems found", result.Output.Trim());
    }

    [Fact]
    public void The_packaged_catalogue_passes()
    {
        // Uses the packaged database instead of the temporary one. Its file name is known, so the
        // whole output can be compared, which also proves that nothing is printed besides the
        // closing line.
        var result = CommandHarness.Run("validate", "--catalogue", TavikPlanner.Tests.Catalogue.CatalogueFiles.DatabasePath);

        Assert.Equal(0, result.ExitCode);
        Assert.Equal($"{CatalogueDatabase.FILE_NAME}: no problems found", result.Output.Trim());
    }

    /// <summary>
    /// Each pair is a damage in SQL and a fragment that one output line must contain; the ids are
    /// those of TestCatalogue. Some damages copy a table to T and rename it, since SQLite cannot
    /// change a column's declared type in place; T also has no key, so PREREQUISITE can then hold
    /// id 1 twice. Group 16 is stored as "1,2" but reported for member 9, because the reader gives
    /// groups 16 and 17 the members 9 and 7 whatever the row says, and this catalogue has no course
    /// 9.
    /// </summary>
    public static TheoryData<string, string> Damages() => new()
    {
        { "DROP TABLE FAQ_CONTENTS;", "FAQ_CONTENTS: the table is missing" },
        { "ALTER TABLE COURSE ADD COLUMN extra TEXT;", "COURSE: the columns are course_id, course_code, course_title, availability, required_for_engr, priority_sem1, last_updated, extra; expected exactly" },
        { "ALTER TABLE COURSE_DETAILS DROP COLUMN course_description;", "COURSE_DETAILS: the column course_description is missing" },
        { "CREATE TABLE T (prereq_id INTEGER, ids TEXT, operator TEXT, id_type INT, last_updated TEXT); DROP TABLE RESTRICTION; ALTER TABLE T RENAME TO RESTRICTION;", "RESTRICTION: the column id_type is declared INT; expected TEXT" },
        { "UPDATE COURSE SET priority_sem1 = 'high' WHERE course_id = 3;", "COURSE row 3: priority_sem1 holds the text \"high\" where a 32-bit integer is read" },
        { "UPDATE COURSE SET course_title = NULL WHERE course_id = 3;", "COURSE row 3: course_title is NULL" },
        { "UPDATE COURSE SET last_updated = '2024-01-01 10:00:00' WHERE course_id = 3;", "COURSE row 3: last_updated \"2024-01-01 10:00:00\" is not of the form dd/MM/yyyy HH:mm:ss" },
        { "UPDATE COURSE SET availability = 'S1,' WHERE course_id = 3;", "COURSE row 3: availability \"S1,\" holds \"\", which is no term code" },
        { "INSERT INTO COURSE_DETAILS VALUES (99, 3, 'Again', '01/01/2024 00:00:00');", "COURSE row 3: has 2 COURSE_DETAILS rows; expected exactly one" },
        { "DELETE FROM DISCIPLINE_DETAILS WHERE discipline_id = 2;", "DISCIPLINE row 2: has 0 DISCIPLINE_DETAILS rows; expected exactly one" },
        { "DELETE FROM COURSE WHERE course_id = 4;", "COURSE: no course coded KINE122, which the school-background rules name" },
        { "DELETE FROM SCHOOL_REQUIREMENT WHERE school_req_id = 3;", "SCHOOL_REQUIREMENT: no row with the id 3" },
        { "INSERT INTO SCHOOL_REQUIREMENT VALUES (9, 'More?', 'ncea', 9, '01/01/2024 00:00:00');", "SCHOOL_REQUIREMENT row 9: the id names no school requirement code" },
        { "UPDATE PREREQUISITE SET ids = '20,,21' WHERE prereq_id = 1;", "PREREQUISITE row 1: ids \"20,,21\" is not a list of whole numbers separated by commas" },
        { "UPDATE PREREQUISITE SET ids = '20,21,' WHERE prereq_id = 1;", "PREREQUISITE row 1: ids \"20,21,\" is not a list" },
        { "UPDATE PREREQUISITE SET ids = '' WHERE prereq_id = 1;", "PREREQUISITE row 1: ids \"\" is not a list" },
        { "UPDATE PREREQUISITE SET ids = '20,77' WHERE prereq_id = 1;", "PREREQUISITE row 1: the member 77 names no course" },
        { "UPDATE PREREQUISITE SET ids = '12' WHERE prereq_id = 5;", "PREREQUISITE row 5: the member 12 names no school requirement" },
        { "INSERT INTO PREREQUISITE VALUES (16, '1,2', 'and', 'tavik', '01/01/2024 00:00:00');", "PREREQUISITE row 16: the member 9 names no course" },
        { "INSERT INTO COREQUISITE VALUES (1, '3', 'xor', 'tavik', '01/01/2024 00:00:00');", "COREQUISITE row 1: operator \"xor\" is not \"and\", \"or\" or \"none\"" },
        { "UPDATE PREREQUISITE SET id_type = 'course' WHERE prereq_id = 1;", "PREREQUISITE row 1: id_type \"course\" is not \"tavik\" or \"ncea\"" },
        { "CREATE TABLE T (prereq_id INTEGER, ids TEXT, operator TEXT, id_type TEXT, last_updated TEXT); INSERT INTO T SELECT * FROM PREREQUISITE; DROP TABLE PREREQUISITE; ALTER TABLE T RENAME TO PREREQUISITE; INSERT INTO PREREQUISITE VALUES (1, '3', 'and', 'tavik', '01/01/2024 00:00:00');", "PREREQUISITE row 1: the id is used by 2 rows" },
        { "DELETE FROM PREREQUISITE WHERE prereq_id = 4;", "COURSE_CONSTRAINT row 1: 4 in \"( 4 )\" names no PREREQUISITE group" },
        { "UPDATE COURSE_CONSTRAINT SET constraint_logic = '(4 )' WHERE course_constraint_id = 1;", "COURSE_CONSTRAINT row 1: the parenthesis in \"(4\" does not stand alone between blanks" },
        { "UPDATE COURSE_CONSTRAINT SET constraint_logic = '( 4 AND 5 )' WHERE course_constraint_id = 1;", "COURSE_CONSTRAINT row 1: \"AND\" in \"( 4 AND 5 )\" is no number" },
        { "UPDATE COURSE_CONSTRAINT SET constraint_logic = '( ( 4 ) )' WHERE course_constraint_id = 1;", "opens a part inside an open part" },
        { "UPDATE COURSE_CONSTRAINT SET constraint_logic = '4' WHERE course_constraint_id = 1;", "the course group 4 in \"4\" stands outside parentheses" },
        { "UPDATE COURSE_CONSTRAINT SET constraint_logic = '( 4' WHERE course_constraint_id = 1;", "is never closed" },
        { "UPDATE COURSE_CONSTRAINT SET constraint_logic = '( 4 ) )' WHERE course_constraint_id = 1;", "\")\" closes no part" },
        { "UPDATE COURSE_CONSTRAINT SET constraint_logic = '( 4 99999999999 )' WHERE course_constraint_id = 1;", "the number 99999999999 in \"( 4 99999999999 )\" is outside the 32-bit range" },
        { "UPDATE COURSE_CONSTRAINT SET constraint_type = 'restrict' WHERE course_constraint_id = 2;", "COURSE_CONSTRAINT row 2: constraint_type \"restrict\" is not \"prereq\", \"coreq\" or \"restric\"" },
        { "UPDATE COURSE_CONSTRAINT SET constraint_logic = '4' WHERE course_constraint_id = 2;", "COURSE_CONSTRAINT row 2: 4 in \"4\" names no RESTRICTION group" },
        { "UPDATE COURSE_CONSTRAINT SET course_id = 88 WHERE course_constraint_id = 2;", "COURSE_CONSTRAINT row 2: course_id 88 names no course" },
        { "UPDATE DISCIPLINE SET required_courses = '1 and 8' WHERE discipline_id = 1;", "DISCIPLINE row 1: 8 in \"1 and 8\" names no PREREQUISITE group" },
        { "DELETE FROM COURSE_DETAILS;", "COURSE: no course is joined with its COURSE_DETAILS row; the planner needs at least one" },
        { "DELETE FROM DISCIPLINE;", "DISCIPLINE: no discipline is joined with its DISCIPLINE_DETAILS row; the planner needs at least one" },
        { "DELETE FROM DISCIPLINE_DETAILS;", "DISCIPLINE: no discipline is joined with its DISCIPLINE_DETAILS row" },
        // The reader lists courses in detail-row order; the last is CHEM101 (24), so CALC231 would take 25.
        { "INSERT INTO COURSE VALUES (25, 'LAST101', 'Last', 'S1', 0, 0, '01/01/2024 00:00:00'); INSERT INTO COURSE_DETAILS VALUES (0, 25, 'x', '01/01/2024 00:00:00');", "COURSE row 25: the course CALC231 the app adds after CHEM101 would take this row's id 25 as well" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Each_problem_is_one_line_naming_the_table_and_row(string damage, string problem)
    {
        // The damage has to be in the file before the command runs, as the command opens the file
        // by its path and sees only what is stored by then.
        catalogue.Execute(damage);

        var result = Validate();

        Assert.Equal(1, result.ExitCode);
        // Findings are the command's result and not a failure to run, so they must not appear in
        // the error text.
        Assert.Equal("", result.Error);
        // Dropping empty entries removes the piece after the final line break, which makes
        // lines[^1] the summary line. A carriage return left at a line's end does no harm, as the
        // checks below look only for a part of the line.
        var lines = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One damage may bring more than one line, so the expected text needs to be in any of
        // them, but whole within a single line.
        Assert.Contains(lines, line => line.Contains(problem));
        // The optional "s" accepts both "1 problem found" and a plural count; the number itself is
        // left open because it depends on the damage.
        Assert.Matches(@"\d+ problems? found", lines[^1]);
    }

    /// <summary>Nothing reads DISCIPLINE_COURSE between its key and stamp: those columns are the service's affair.</summary>
    [Theory]
    [InlineData("ALTER TABLE DISCIPLINE_COURSE DROP COLUMN course_id;")]
    [InlineData("CREATE TABLE T (discipline_course_id INTEGER, course TEXT, last_updated TEXT); DROP TABLE DISCIPLINE_COURSE; ALTER TABLE T RENAME TO DISCIPLINE_COURSE; INSERT INTO DISCIPLINE_COURSE VALUES (1, NULL, '01/01/2024 00:00:00');")]
    public void The_columns_between_the_key_and_the_stamp_of_DISCIPLINE_COURSE_are_free(string change)
    {
        // One change drops course_id, the other rebuilds the table with a column "course" that
        // holds NULL. Both must pass, whereas in COURSE an extra column or a NULL title is a
        // problem, so a stricter check on this table would fail here.
        catalogue.Execute(change);

        var result = Validate();

        Assert.Equal(0, result.ExitCode);
        Assert.EndsWith("no problems found", result.Output.Trim());
    }

    [Fact]
    public void A_file_that_is_no_catalogue_fails_with_one_line()
    {
        // The new GUID in the name gives a path at which no file exists, so the command meets a
        // missing file and not a damaged one.
        var result = CommandHarness.Run("validate", "--catalogue", Path.Combine(Path.GetTempPath(), $"tavik-none-{Guid.NewGuid():N}.db"));

        Assert.Equal(1, result.ExitCode);
        // Exactly one non-empty line is allowed, so a stack trace or a second message would fail
        // the test.
        Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("validate: ", result.Error);
    }
}
