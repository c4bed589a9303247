/*
 * Reads files out of the zip archive that lies beside the program, which is opened once and stays
 * open.
 */
using System.IO.Compression;

namespace Marlinq.Engine.Drawing;

/// <summary>The fonts and pictures beside the program. They never change, so all scenes share them.</summary>
static class AssetPack
{
    static readonly ZipArchive Archive = ZipFile.OpenRead(Path.Combine(AppContext.BaseDirectory, "assets.zip"));
    /// <summary>
    /// A ZipArchive is not made for use by several threads, so listing and reading take turns.
    /// </summary>
    static readonly Lock Gate = new();

    public static string[] List(string folder)
    {
        lock (Gate)
            return [.. Archive.Entries.Select(entry => entry.FullName).Where(InFolder)];

        bool InFolder(string name) => name.StartsWith(folder + "/", StringComparison.Ordinal);
    }

    public static byte[] Read(string name)
    {
        lock (Gate)
        {
            var entry = Archive.GetEntry(name) ?? throw new FileNotFoundException($"The asset pack has no {name}.");
            var bytes = new byte[entry.Length];
            using var stream = entry.Open();
            // A decompressing stream may return less than asked for in one read.
            stream.ReadExactly(bytes);
            return bytes;
        }
    }
}
