namespace FourDowns.Tests.Support;

/// <summary>Copies of the shipped content for tests that change a file and look at what follows.</summary>
internal static class ShippedContent
{
    /// <summary>Copies the shipped <paramref name="folder"/> ("Plays", "League") under <paramref name="root"/>, as the content store expects it.</summary>
    public static void CopyTo(string root, string folder)
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "Content", folder);
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, folder, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
