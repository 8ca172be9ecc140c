/*
 * Checks how a Linux memory map, given as text lines, is summed into kilobytes by kind. The sample
 * holds named, unnamed and shared mappings, and the parser is run on it and on an empty list.
 */
using FourDowns.Desktop.Cli;

namespace FourDowns.Tests.Devices;

public sealed class MemoryPartsTests
{
    // A cut-down map of a window run: one mapping of each kind, some with more lines between.
    private static readonly string[] Smaps =
    [
        "55e0c0a00000-55e0c5e00000 rw-p 00000000 00:00 0                          [heap]",
        "Size:              86016 kB",
        "Rss:               75000 kB",
        "7f0000000000-7f0003800000 r-xp 00000000 08:01 1234                       /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1",
        "Size:              57344 kB",
        "AnonHugePages:         0 kB",
        "FilePmdMapped:         0 kB",
        "Rss:               56000 kB",
        "Pss:               56000 kB",
        "7f0010000000-7f0011000000 rw-p 00000000 00:00 0 ",
        "Rss:               21848 kB",
        "7f0020000000-7f0021000000 r-xs 00000000 00:01 77                         /memfd:doublemapper (deleted)",
        "Rss:               15000 kB",
        "7f0030000000-7f0030800000 rw-s 00000000 00:01 5                          /SYSV00000000 (deleted)",
        "Rss:                8000 kB",
        "7ffd00000000-7ffd00021000 rw-p 00000000 00:00 0                          [stack]",
        "Rss:                 132 kB",
        "7f0040000000-7f0040100000 r--p 00000000 08:01 99                         /usr/share/dotnet/shared/Microsoft.NETCore.App/10.0.12/System.Private.CoreLib.dll",
        "Rss:                1000 kB",
        "VmFlags: rd mr mw me sd",
    ];

    [Fact]
    public void Each_mapping_counts_once_under_its_kind()
    {
        var parts = MemoryParts.Parse(Smaps);

        // Two mapped files, the LLVM library and the .NET library, make 57000. The Pss line
        // repeats the same 56000, so counting it beside Rss would give 113000.
        Assert.Equal(56000 + 1000, parts.FilesKb);
        Assert.Equal(15000, parts.CodeKb);
        // The resident 75000 is expected, not the 86016 of the Size line above it.
        Assert.Equal(75000, parts.CHeapKb);
        // The unnamed mapping, the shared picture segment and the stack.
        Assert.Equal(21848 + 8000 + 132, parts.OtherAnonKb);
    }

    [Fact]
    public void An_empty_map_is_all_zero()
    {
        // With no lines there is no mapping to add to, so the four sums stay 0. The comparison
        // relies on MemoryParts comparing by value.
        Assert.Equal(new MemoryParts(0, 0, 0, 0), MemoryParts.Parse([]));
    }
}
