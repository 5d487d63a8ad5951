/*
 * Turns a path into labelled, decoded level bundles by trying it as a pack first and, when no
 * uncompressed manifest is found, as a folder of level sources.
 */
using Twinpic.Formats.Bundles;
using Twinpic.Formats.Manifest;

namespace Twinpic.LevelKit.Packs;

/// <summary>The levels of a pack (in manifest order) or of a folder of level sources, for a contact sheet.</summary>
public static class PreviewSource
{
    /// <summary>
    /// All or nothing: the first level that fails to read sets the error and returns null, dropping
    /// those already loaded. On success the error is null.
    /// </summary>
    public static List<(string Label, LevelBundle Bundle)>? Load(string path, out string? error)
    {
        error = null;
        var result = new List<(string, LevelBundle)>();
        // The path may be the pack folder itself or the content root above it; the manifest's
        // presence directly under the path decides.
        var folder = File.Exists(Path.Combine(path, ManifestFiles.FileName(false, false))) ? path : ManifestFiles.PackFolder(path);
        var manifest = Path.Combine(folder, ManifestFiles.FileName(false, false));
        if (File.Exists(manifest))
        {
            ServerBundlesInfo info;
            try
            {
                info = ManifestFiles.FromJson(File.ReadAllBytes(manifest));
            }
            catch (System.Text.Json.JsonException e)
            {
                error = manifest + ": unreadable: " + e.Message;
                return null;
            }

            foreach (var (list, entries) in new[] { ("good", info.good), ("bad", info.bad) })
            {
                // A null list counts as empty, and sorting by id makes the order independent of
                // the manifest's own.
                foreach (var e in (entries ?? []).OrderBy(e => e.id))
                {
                    var file = Path.Combine(folder, e.name);
                    // The name comes from the manifest, so it is checked before the disk is
                    // touched; null stands for both an unsafe name and a missing file.
                    var read = BundleNames.IsSafe(e.name) && File.Exists(file) ? LevelBundleReader.Read(File.ReadAllBytes(file)) : null;
                    if (read is null || read.IsFailed)
                    {
                        error = e.name + ": " + (read?.Error ?? "missing or unsafe name");
                        return null;
                    }

                    result.Add((list + " " + e.id.ToString(System.Globalization.CultureInfo.InvariantCulture), read.Bundle!));
                }
            }

            return result;
        }

        foreach (var (bad, id, dir) in LevelSources.Enumerate(path))
        {
            var read = LevelBundleReader.ReadDirectory(dir);
            if (read.IsFailed)
            {
                error = dir + ": " + read.Error;
                return null;
            }

            result.Add(((bad ? "bad " : "good ") + id.ToString(System.Globalization.CultureInfo.InvariantCulture), read.Bundle!));
        }

        // Only the source-folder route treats zero levels as an error; a manifest with empty lists
        // has already returned an empty result.
        if (result.Count == 0)
        {
            error = "no pack manifest and no level folders (good/NNN, bad/NNN) under " + path;
            return null;
        }

        return result;
    }
}
