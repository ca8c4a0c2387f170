using System.Globalization;

namespace Morphosaur.Engine.Tests.Storage;

/// <summary>Raw looks at a save file's pages, to damage exactly one page of a known kind.</summary>
internal static class SaveFile
{
    public const int PageSize = 4096;
    public const byte TableLeaf = 0x0D;
    public const byte IndexLeaf = 0x0A;

    /// <summary>Fills a store with <paramref name="count"/> texts under "Key0000"... and closes it, so every page is in the file.</summary>
    public static void Fill(StoreFolder folder, int count)
    {
        using KeyValueStore store = folder.Open();
        for (int i = 0; i < count; i++)
            store.SetString(Key(i), Value(i));
    }

    public static string Key(int i) => "Key" + i.ToString("D4", CultureInfo.InvariantCulture);

    public static string Value(int i) => "value " + i.ToString(CultureInfo.InvariantCulture) + new string('x', 30);

    /// <summary>The middle one of the pages of this kind (page 1, the schema, left out).</summary>
    public static int MiddlePageOfKind(string path, byte kind)
    {
        byte[] bytes = File.ReadAllBytes(path);
        var pages = new List<int>();
        for (int page = 2; page <= bytes.Length / PageSize; page++)
        {
            if (bytes[(page - 1) * PageSize] == kind)
                pages.Add(page);
        }
        Assert.NotEmpty(pages);
        return pages[pages.Count / 2];
    }

    /// <summary>How many rows a b-tree page holds.</summary>
    public static int CellCount(string path, int page)
    {
        byte[] bytes = File.ReadAllBytes(path);
        int header = (page - 1) * PageSize;
        return (bytes[header + 3] << 8) | bytes[header + 4];
    }

    public static void Damage(string path, int page)
    {
        using FileStream file = File.OpenWrite(path);
        file.Position = (long)(page - 1) * PageSize;
        file.Write(Enumerable.Repeat((byte)0xA5, PageSize).ToArray());
    }
}
