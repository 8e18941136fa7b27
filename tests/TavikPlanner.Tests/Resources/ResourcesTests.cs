/*
 * Pins the app's fixed resources: the texts in Strings, the colours in Colors, and the pictures
 * and fonts shipped in the assets folder. Texts and colours are examined by reflection, first for
 * count, type and order, then for exact values of chosen members. Pictures are decoded and fonts
 * opened from the build output, so a file that is missing, damaged or the wrong size fails here.
 * Adding or resizing a resource therefore means updating the numbers in these tests too.
 */
using System.Reflection;
using StbImageSharp;
using Tavik.Platform.Drawing;
using tavikplanner.Resources;

namespace TavikPlanner.Tests.Resources;

public class ResourcesTests
{
    /// <summary>
    /// Points at the folder beside the running test assembly, so the tests see the files the build
    /// copied, not those in the source tree.
    /// </summary>
    private static readonly string ASSETS = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// The tests below index into this array and take reflection's order to be declaration order,
    /// so moving a first or last field can fail them.
    /// </summary>
    private static FieldInfo[] PublicStatics(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static);

    [Fact]
    public void Strings_holds_the_76_texts_of_its_table_in_declaration_order_then_the_desktop_apps_own()
    {
        var fields = PublicStatics(typeof(Strings));

        // The two groups are counted apart: indexes 0 to 75 are the table and 76 to 127 the
        // desktop app's own. A new desktop text goes after index 76 and before the last one, and
        // raises the 52.
        Assert.Equal(76 + 52, fields.Length);
        // IsInitOnly is true for static readonly fields and false for constants, so turning a text
        // into a const fails as well.
        Assert.All(fields, f => Assert.True(f.FieldType == typeof(string) && f.IsInitOnly, f.Name));
        Assert.Equal("app_name", fields[0].Name);
        Assert.Equal("message_alert", fields[75].Name);
        Assert.Equal("welcome_back_name", fields[76].Name);
        Assert.Equal("tutorial", fields[^1].Name);
        Assert.Equal(fields.Length, fields.Select(f => f.Name).Distinct().Count());
    }

    /// <summary>
    /// Spaces and line breaks are part of the expected values. Fragments such as " needs to be
    /// taken before " carry a space at each end, which keeps the words apart when names are joined
    /// around them.
    /// </summary>
    [Theory]
    [InlineData(nameof(Strings.morning), "Good morning!")]
    [InlineData(nameof(Strings.kia_ora), "Kia ora!")]
    [InlineData(nameof(Strings.elective), "ELECTIVE")]
    [InlineData(nameof(Strings.engr_disc_instructions), "Select the engineering discipline(s) \n you are interested in:")]
    [InlineData(nameof(Strings.toomuch), "You selected too many disciplines. Contact a student advisor\nif you want to do all disciplines selected. ")]
    [InlineData(nameof(Strings.substr_takenbefore), " needs to be taken before ")]
    [InlineData(nameof(Strings.substr_taken_before_or_with), " needs to be taken before or together with ")]
    [InlineData(nameof(Strings.tutorial_instructions1), "To use the course planner, first we ask you about your school background ")]
    [InlineData(nameof(Strings.other_info), "Other information: ")]
    [InlineData(nameof(Strings.general_engineering), "Image for General Engineering")]
    public void Key_texts_are_exact(string member, string expected)
    {
        // Renaming a member breaks the build through nameof; turning it into a property compiles,
        // but GetField then returns null and the test fails.
        Assert.Equal(expected, typeof(Strings).GetField(member)!.GetValue(null));
    }

    [Fact]
    public void Colors_holds_17_read_only_colours()
    {
        var fields = PublicStatics(typeof(Colors));

        // A colour added between the first and the last still changes the count, so this number
        // has to move with it.
        Assert.Equal(17, fields.Length);
        Assert.All(fields, f => Assert.True(f.FieldType == typeof(Color) && f.IsInitOnly, f.Name));
        Assert.Equal("black", fields[0].Name);
        Assert.Equal("button_gray_light", fields[^1].Name);
    }

    /// <summary>
    /// engPurple and darkPurple differ by a single step of red, 115 against 116, so exact values
    /// are needed to notice one used for the other.
    /// </summary>
    [Theory]
    [InlineData(nameof(Colors.black), 0, 0, 0)]
    [InlineData(nameof(Colors.lightGray), 126, 126, 126)]
    [InlineData(nameof(Colors.lighterPurple), 223, 223, 236)]
    [InlineData(nameof(Colors.midPurple), 142, 142, 185)]
    [InlineData(nameof(Colors.engPurple), 115, 115, 169)]
    [InlineData(nameof(Colors.darkPurple), 116, 115, 169)]
    [InlineData(nameof(Colors.text_shadow_new), 31, 31, 31)]
    [InlineData(nameof(Colors.text_shadow_white), 255, 255, 255)]
    [InlineData(nameof(Colors.button_purple_light), 124, 124, 175)]
    public void Colours_the_screens_use_have_their_values(string member, byte r, byte g, byte b)
    {
        // The expected colour goes through FromBytes, whose arithmetic is checked separately in
        // the next test.
        Assert.Equal(Color.FromBytes(r, g, b), typeof(Colors).GetField(member)!.GetValue(null));
    }

    [Fact]
    public void A_colour_from_8_bit_channels_divides_each_by_255()
    {
        // Covers both ends of the range and two values between: 0 gives 0, 255 gives 1, and 51 /
        // 255 gives 0.2, compared to six decimals because 0.2 has no exact float form.
        var (r, g, b, a) = Color.FromBytes(115, 0, 255, 51);

        Assert.Equal(115 / 255f, r);
        Assert.Equal(0f, g);
        Assert.Equal(1f, b);
        Assert.Equal(0.2f, a, 6);
    }

    [Theory]
    [InlineData("chem.png", 512, 512)]
    [InlineData("civil.png", 512, 512)]
    [InlineData("computer.png", 512, 512)]
    [InlineData("electrical.png", 512, 512)]
    [InlineData("forestry.png", 512, 512)]
    [InlineData("mechanical.png", 512, 512)]
    [InlineData("mechatronics.png", 512, 512)]
    [InlineData("natural_resources.png", 512, 512)]
    [InlineData("soft_eng.png", 512, 512)]
    [InlineData("eng_bldg.png", 512, 512)]
    [InlineData("toggle_on.png", 200, 110)]
    [InlineData("toggle_off.png", 200, 110)]
    [InlineData("faq_arrow.png", 96, 96)]
    [InlineData("unread_marker.png", 64, 64)]
    [InlineData("drawable_button_border.png", 400, 160)]
    [InlineData("tavik_eng_logo.png", 512, 512)]
    [InlineData("button_rounded.png", 400, 140)]
    [InlineData("page_dot.png", 48, 48)]
    [InlineData("icon_menu.png", 96, 96)]
    [InlineData("icon_messages.png", 96, 96)]
    [InlineData("icon_back.png", 96, 96)]
    [InlineData("tutorial_1.png", 1080, 1586)]
    [InlineData("tutorial_2.png", 1080, 1586)]
    [InlineData("tutorial_3.png", 1080, 1586)]
    [InlineData("tutorial_4.png", 1080, 1586)]
    [InlineData("tutorial_5.png", 1080, 1586)]
    [InlineData("tutorial_6.png", 1080, 1586)]
    [InlineData("tutorial_7.png", 1080, 1586)]
    public void Every_picture_ships_as_a_drawn_png_of_its_size(string file, int width, int height)
    {
        var path = Path.Combine(ASSETS, "images", file);
        Assert.True(File.Exists(path), path);

        // Asking for four channels fixes the layout at four bytes a pixel whatever the file holds;
        // a picture without transparency is given an alpha of 255 throughout.
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);

        Assert.Equal((width, height), (image.Width, image.Height));
        // Alpha is the fourth byte of each pixel, so pixel 0 has it at index 3 and pixel 2 at
        // index 11.
        var alphas = Enumerable.Range(0, width * height).Select(i => image.Data[i * 4 + 3]).ToArray();
        // At least one fully opaque pixel rules out a blank, transparent picture of the right
        // size.
        Assert.Contains(alphas, a => a == 255);
        if (!file.StartsWith("tutorial_"))
        {
            // Anti-aliased edges leave partly covered pixels; a shape without any has jagged edges.
            Assert.Contains(alphas, a => a is > 0 and < 255);
        }
    }

    [Fact]
    public void Walkthrough_pictures_have_the_default_page_ratio()
    {
        using var file = File.OpenRead(Path.Combine(ASSETS, "images", "tutorial_1.png"));
        // Value throws if the stream is not a recognised image.
        var image = ImageInfo.FromStream(file)!.Value;

        // 1080 / 1586 is about 0.68096, which rounds to 0.681. The cast to double comes first
        // because dividing the two integers would give 0. Measuring one picture is enough, as the
        // size test holds all seven to the same dimensions.
        Assert.Equal(0.681, (double)image.Width / image.Height, 3);
    }

    [Theory]
    [InlineData("OpenSans-Light.ttf")]
    [InlineData("OpenSans-Regular.ttf")]
    [InlineData("OpenSans-Semibold.ttf")]
    [InlineData("OpenSans-Bold.ttf")]
    [InlineData("OpenSans-Italic.ttf")]
    [InlineData("LICENSE.txt")]
    public void Font_files_and_their_licence_ship(string file)
    {
        var path = Path.Combine(ASSETS, "fonts", file);
        Assert.True(File.Exists(path), path);

        var head = File.ReadAllBytes(path);
        if (file.EndsWith(".ttf"))
        {
            // These four bytes open a font file with TrueType outlines, so another format or a
            // text file saved under a .ttf name is caught.
            Assert.Equal(new byte[] { 0, 1, 0, 0 }, head[..4]);
        }
        else
        {
            // For the licence, existence is not enough: its text must name the licence the fonts
            // ship under.
            Assert.Contains("Apache License", File.ReadAllText(path));
        }
    }
}
