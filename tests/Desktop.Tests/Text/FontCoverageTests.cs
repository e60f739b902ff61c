/*
 * Checks that the installed CJK font covers the game's text, and that the character set and font
 * reader behind that check work. GameCharacterSet gathers code points from the game assembly's
 * string literals and embedded texts, and TrueTypeFile says whether a face has a glyph for each.
 * Without a font file the coverage test fails, while the collection test returns early unless the
 * file is a .ttc.
 */
using System.Text;
using Greengrocer.Desktop.Text;

namespace Greengrocer.Desktop.Tests.Text;

public class FontCoverageTests
{
    /// <summary>
    /// Stops at 40 entries to keep a failure message readable; 0x41 comes out as U+0041'A'.
    /// </summary>
    private static string Describe(IEnumerable<int> cps) =>
        string.Join(" ", cps.Take(40).Select(cp => $"U+{cp:X4}'{char.ConvertFromUtf32(cp)}'"));

    [Fact]
    public void The_font_has_a_glyph_for_every_character_the_game_can_show()
    {
        var path = GameFont.FindFontFile();
        Assert.True(path != null, "No CJK font is installed; ./run installs fonts-wqy-microhei (apt).");
        var face = TrueTypeFile.Parse(File.ReadAllBytes(path!));
        // The space is exempt, so a face without a glyph for it still passes.
        var missing = GameCharacterSet.Collect().Where(cp => cp != ' ' && !face.HasGlyph(cp)).ToList();
        Assert.True(missing.Count == 0, $"{path} lacks {missing.Count} characters: {Describe(missing)}");
    }

    [Fact]
    public void The_character_set_reaches_tables_package_and_code_texts()
    {
        var set = GameCharacterSet.Collect();
        // From code (the keeper's opening line), from the tables and from the UI package alike: every
        // source must contribute, or the font would be rasterised without them.
        var game = typeof(Greengrocer.Game.GameSession).Assembly;
        // Each source is gathered separately from Collect, so one that Collect dropped fails its
        // subset check below.
        var fromCode = new SortedSet<int>();
        foreach (var s in GameCharacterSet.StringLiterals(game)) GameCharacterSet.AddText(fromCode, s);
        var fromResources = new SortedSet<int>();
        foreach (var s in GameCharacterSet.EmbeddedTexts(game)) GameCharacterSet.AddText(fromResources, s);
        Assert.Contains(game.GetManifestResourceNames(), n => n.Contains("Greengrocer", StringComparison.Ordinal) && n.EndsWith(".json", StringComparison.Ordinal));
        Assert.Contains(game.GetManifestResourceNames(), n => n.Contains("PlantLockData", StringComparison.Ordinal));
        foreach (char c in "总有一天，我会在买下一个大房子！") Assert.Contains(c, fromCode);
        // CJK ideographs start at 0x4E00, so Latin text and CJK punctuation don't count towards
        // the 20, and a set counts each character once.
        Assert.True(fromResources.Count(cp => cp >= 0x4E00) > 20, "the tables and the package hold Chinese text");
        Assert.Subset(set, fromCode);
        Assert.Subset(set, fromResources);
        for (int c = 32; c < 127; c++) Assert.Contains(c, set);
    }

    [Fact]
    public void A_face_taken_out_of_a_collection_reads_as_a_font_of_its_own()
    {
        var path = GameFont.FindFontFile();
        if (path == null || !path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase)) return;
        var bytes = File.ReadAllBytes(path);
        var face = TrueTypeFile.ExtractFace(bytes, 0);
        // The first four bytes, read big-endian, must be the TrueType version 1.0 tag; a
        // collection starts with "ttcf" instead.
        Assert.Equal(0x00010000u, (uint)(face[0] << 24 | face[1] << 16 | face[2] << 8 | face[3]));
        var parsed = TrueTypeFile.Parse(face);
        Assert.True(parsed.HasGlyph('A') && parsed.HasGlyph('9') && parsed.HasGlyph('店'));
        Assert.False(parsed.HasGlyph(0x10FFFD));
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x77, 0x4F, 0x46, 0x46, 0, 0, 0, 0, 0, 0, 0, 0 })] // a web font
    public void Files_that_are_not_fonts_are_refused(byte[] data)
    {
        // Throws accepts only this exact exception type, so an index error on the empty array
        // would fail the test.
        Assert.Throws<InvalidDataException>(() => TrueTypeFile.Parse(data));
    }
}
