namespace Tessera.Create;

/// <summary>What the photo picker shows of one folder: its sub-folders and its picture files, each sorted by name.</summary>
public sealed class FolderListing
{
    /// <summary>Most entries listed for one folder; a larger folder says how many more it holds.</summary>
    public const int MaxEntries = 400;

    private FolderListing(string folder, List<string> folders, List<string> files, int hidden, string? error)
    {
        Folder = folder;
        Folders = folders;
        Files = files;
        NotListed = hidden;
        Error = error;
    }

    public string Folder { get; }

    /// <summary>Full paths of the sub-folders, hidden ones (a leading '.') left out.</summary>
    public IReadOnlyList<string> Folders { get; }

    /// <summary>Full paths of the files with a picture's ending.</summary>
    public IReadOnlyList<string> Files { get; }

    /// <summary>Entries beyond <see cref="MaxEntries"/> that are not listed.</summary>
    public int NotListed { get; }

    /// <summary>Why the folder could not be read, or null.</summary>
    public string? Error { get; }

    /// <summary>Lists <paramref name="folder"/>; an unreadable folder gives an empty listing with its error.</summary>
    public static FolderListing Read(string folder)
    {
        var folders = new List<string>();
        var files = new List<string>();
        try
        {
            var dir = new DirectoryInfo(folder);
            var options = new EnumerationOptions { IgnoreInaccessible = true, AttributesToSkip = FileAttributes.Hidden | FileAttributes.System };
            foreach (var entry in dir.EnumerateFileSystemInfos("*", options))
            {
                if (entry.Name.StartsWith('.')) continue;
                if (entry is DirectoryInfo) folders.Add(entry.FullName);
                else if (PhotoDecoder.HasImageExtension(entry.Name)) files.Add(entry.FullName);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException or ArgumentException)
        {
            return new FolderListing(folder, folders, files, 0, e.Message);
        }
        // The player reads the list: names sort as the player's language sorts them, not by code point.
#pragma warning disable CA1309
        var byName = Comparer<string>.Create((a, b) => string.Compare(Path.GetFileName(a), Path.GetFileName(b), StringComparison.CurrentCultureIgnoreCase));
#pragma warning restore CA1309
        folders.Sort(byName);
        files.Sort(byName);
        int total = folders.Count + files.Count;
        if (total <= MaxEntries) return new FolderListing(folder, folders, files, 0, null);
        int keepFolders = Math.Min(folders.Count, MaxEntries);
        return new FolderListing(folder, folders.GetRange(0, keepFolders), files.GetRange(0, MaxEntries - keepFolders), total - MaxEntries, null);
    }

    /// <summary>
    /// Where the picker opens: the desktop's Pictures folder when it exists, else ~/Pictures, else the home folder.
    /// </summary>
    public static string StartFolder(string? picturesFolder)
    {
        if (!string.IsNullOrEmpty(picturesFolder) && Directory.Exists(picturesFolder)) return Path.GetFullPath(picturesFolder);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var pictures = Path.Combine(home, "Pictures");
        if (Directory.Exists(pictures)) return pictures;
        return string.IsNullOrEmpty(home) ? Path.GetPathRoot(Environment.CurrentDirectory) ?? "/" : home;
    }
}
