/*
 * Pins the filter file's exact bytes, then checks that names written to disk can be read back and
 * erased.
 */
using Plavorin.App.Library;

namespace Plavorin.Tests.App.Library;

public sealed class FilterFileTests
{
    [Theory]
    [InlineData(new string[0], "05 00 00 00 00")]
    [InlineData(new[] { "A", "B" }, "17 00 00 00 02 30 00 02 00 00 00 41 00 02 31 00 02 00 00 00 42 00 00")]
    [InlineData(new[] { "é" }, "0F 00 00 00 02 30 00 03 00 00 00 C3 A9 00 00")]
    public void The_file_is_a_BSON_root_array_byte_for_byte(string[] names, string hex)
    {
        using var ms = new MemoryStream();
        FilterFile.Write(ms, names);
        Assert.Equal(hex, BitConverter.ToString(ms.ToArray()).Replace('-', ' '));
    }

    [Fact]
    public void Positions_without_a_name_are_nulls_and_keys_count_past_nine()
    {
        var names = Enumerable.Range(0, 11).Select(i => i == 1 ? null : "n" + i).ToArray();
        using var ms = new MemoryStream();
        FilterFile.Write(ms, names);
        byte[] bytes = ms.ToArray();
        Assert.Equal(bytes.Length, BitConverter.ToInt32(bytes, 0));
        // The length takes 4 bytes and the element "n0" 10, so the null at key 1 starts at offset
        // 14 and fills three bytes.
        Assert.Equal(new byte[] { 0x0A, (byte)'1', 0, 0x02, (byte)'2', 0 }, bytes[14..20]);
        Assert.Contains("\u000210\0", System.Text.Encoding.Latin1.GetString(bytes));

        string path = Path.Combine(TestPackages.NewDocuments(), FilterFile.FileName);
        FilterFile.Write(path, names);
        // A null position is read back as an empty string, which keeps the later names in place.
        Assert.Equal(names.Select(n => n ?? ""), FilterFile.Read(path));
        FilterFile.Erase(path);
        Assert.Null(FilterFile.Read(path));
    }
}
