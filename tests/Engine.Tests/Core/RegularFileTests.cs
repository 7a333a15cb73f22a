/*
 * Pins down how RegularFile.Read answers. It returns the bytes, or null with a problem text when
 * it refuses a path, or null with no problem when nothing is there, so callers need both results
 * to tell the cases apart.
 */
namespace ZuvoDiri.Engine.Tests.Core;

public sealed class RegularFileTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("zd-regular-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    string At(string name) => Path.Combine(dir, name);

    [Fact]
    public void OrdinaryFile_IsReadWhole_AndOneOverTheCapIsRefusedUnread()
    {
        File.WriteAllBytes(At("a"), [1, 2, 3]);
        // The cap is inclusive: three bytes pass with a cap of 3 and are refused with a cap of 2.
        Assert.Equal([1, 2, 3], RegularFile.Read(At("a"), 3, out string? problem));
        Assert.Null(problem);
        Assert.Null(RegularFile.Read(At("a"), 2, out problem));
        Assert.Contains("larger", problem, StringComparison.Ordinal);
        Assert.Null(RegularFile.Read(At("missing"), 10, out problem));
        Assert.Null(problem);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("zero-link")]
    [InlineData("folder")]
    [InlineData("dangling-link")]
    public void WhatIsNoOrdinaryFile_IsRefusedWithoutReading(string kind)
    {
        // The FIFO and /dev/zero cases need a Unix system, so on Windows all four cases pass
        // without checking anything.
        if (OperatingSystem.IsWindows()) return;
        string path = At("PlayerData");
        switch (kind)
        {
            case "fifo": Assert.Equal(0, DeviceIdTests.Mkfifo(path)); break;   // a read would wait for ever
            case "zero-link": File.CreateSymbolicLink(path, "/dev/zero"); break; // a read would never end
            case "folder": Directory.CreateDirectory(path); break;
            default: File.CreateSymbolicLink(path, At("nowhere")); break;
        }
        // The cap is 1,048,576 bytes. A dangling link must report a problem, although a plainly
        // missing file does not.
        Assert.Null(RegularFile.Read(path, 1 << 20, out string? problem));
        Assert.NotNull(problem);
    }
}
