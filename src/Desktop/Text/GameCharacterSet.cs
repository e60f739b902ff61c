using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Greengrocer.Desktop.Text;

/// <summary>
/// Every character the game can put on screen: printable ASCII, the text resources shipped in the game
/// assembly (the four tables and the UI package) and the string literals compiled into the game and engine
/// (the bilingual lines the code writes). The font is rasterised for exactly this set.
/// </summary>
public static class GameCharacterSet
{
    public static SortedSet<int> Collect()
    {
        var set = new SortedSet<int>();
        for (int c = 32; c < 127; c++) set.Add(c);
        foreach (var asm in new[] { typeof(Greengrocer.Game.GameSession).Assembly, typeof(Greengrocer.Engine.Scene).Assembly })
        {
            foreach (var text in EmbeddedTexts(asm)) AddText(set, text);
            foreach (var literal in StringLiterals(asm)) AddText(set, literal);
        }
        return set;
    }

    public static void AddText(ISet<int> set, string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int cp = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            if (cp >= 32 && !char.IsControl((char)Math.Min(cp, 0xFFFF))) set.Add(cp);
        }
    }

    /// <summary>The text of every embedded resource of an assembly (the tables and the UI package are embedded).</summary>
    public static IEnumerable<string> EmbeddedTexts(Assembly asm)
    {
        foreach (var name in asm.GetManifestResourceNames())
        {
            if (!name.EndsWith(".json", StringComparison.OrdinalIgnoreCase) && !name.EndsWith(".txt", StringComparison.OrdinalIgnoreCase)) continue;
            using var stream = asm.GetManifestResourceStream(name);
            if (stream == null) continue;
            using var reader = new StreamReader(stream);
            yield return reader.ReadToEnd();
        }
    }

    /// <summary>Every string literal in an assembly's metadata (its user-string heap).</summary>
    public static IEnumerable<string> StringLiterals(Assembly asm)
    {
        if (string.IsNullOrEmpty(asm.Location) || !File.Exists(asm.Location)) yield break;
        using var stream = File.OpenRead(asm.Location);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        if (md.GetHeapSize(HeapIndex.UserString) <= 1) yield break;
        var handle = MetadataTokens.UserStringHandle(1);
        while (!handle.IsNil)
        {
            string s;
            try { s = md.GetUserString(handle); }
            catch (BadImageFormatException) { yield break; }
            yield return s;
            handle = md.GetNextHandle(handle);
        }
    }
}
