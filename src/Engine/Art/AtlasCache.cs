/*
 * Saves a finished SpriteAtlas to disk and restores it, so that unchanged art need not be
 * rasterised again. AtlasLoader computes Key first, tries TryRead, and on null builds the atlas
 * and passes it to Write under the same key. A file is eight plain marker bytes, then one zlib
 * stream holding version, key, scale, sprites, placeholder and pages. Nothing in that stream
 * labels its fields, so the writing and reading methods must agree on order and types. File access
 * errors end as a warning and cost only a rebuild.
 */
using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace Engine.Art;

/// <summary>
/// Built atlases on disk, one file per key. The key hashes every input that changes the pixels, so
/// a stale file is never read; a damaged one is a miss.
/// </summary>
internal static class AtlasCache
{
    /// <summary>
    /// Raise this when the file layout changes. It is part of the key and also stored in the file,
    /// so files in the older layout are no longer matched.
    /// </summary>
    private const int FormatVersion = 1;
    private const int KeepFiles = 4;
    /// <summary>
    /// Must stay eight bytes long, because TryRead reads exactly eight before it starts
    /// decompressing.
    /// </summary>
    private static readonly byte[] Magic = "TVATLAS\n"u8.ToArray();

    /// <summary>Hex SHA-256 of the sources' bytes and paths, the scale and the packing settings.</summary>
    public static string Key(IReadOnlyList<ArtSource> sources, float scale, int pageSize, int padding)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        // The length goes in front of the bytes so that neighbouring fields cannot run together:
        // "ab", "c" and "a", "bc" hash differently.
        void Text(string s) { var b = Encoding.UTF8.GetBytes(s); Int(b.Length); hash.AppendData(b); }
        void Int(int v) { Span<byte> b = stackalloc byte[4]; BitConverter.TryWriteBytes(b, v); hash.AppendData(b); }
        // A null array is hashed as length -1, which keeps a missing sidecar apart from an empty
        // one.
        void Bytes(byte[]? b) { Int(b?.Length ?? -1); if (b != null) hash.AppendData(b); }

        Text("tavenor-atlas");
        Int(FormatVersion);
        Int(AtlasPacker.Version);
        // Hashes the exact bits of the scale, so even the smallest change in it gives another key.
        Int(BitConverter.SingleToInt32Bits(scale));
        Int(pageSize);
        Int(padding);
        Int(sources.Count);
        // The order of the sources changes the key; ArtSource.Scan sorts them by path, so the same
        // folder gives the same key.
        foreach (var s in sources)
        {
            Text(s.RelativePath);
            Bytes(s.Svg);
            Bytes(s.Sidecar);
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    public static string PathFor(string directory, string key) => Path.Combine(directory, key + ".atlas");

    /// <summary>The cached atlas for <paramref name="key"/>, or null on a miss or an unreadable file.</summary>
    public static SpriteAtlas? TryRead(string directory, string key)
    {
        string path = PathFor(directory, key);
        if (!File.Exists(path)) return null;
        try
        {
            using var file = File.OpenRead(path);
            Span<byte> head = stackalloc byte[8];
            // A file shorter than the marker throws EndOfStreamException, an IOException, and so
            // becomes a miss below.
            file.ReadExactly(head);
            if (!head.SequenceEqual(Magic)) throw new InvalidDataException("not an atlas file");
            using var z = new ZLibStream(file, CompressionMode.Decompress);
            using var r = new BinaryReader(z, Encoding.UTF8);
            if (r.ReadInt32() != FormatVersion) throw new InvalidDataException("another format version");
            // Catches a file that was renamed or copied under another key's name.
            if (r.ReadString() != key) throw new InvalidDataException("key mismatch");
            float scale = r.ReadSingle();
            int count = r.ReadInt32();
            var sprites = new Dictionary<string, AtlasSprite>(count, StringComparer.Ordinal);
            for (int i = 0; i < count; i++)
            {
                var s = ReadSprite(r);
                sprites.Add(s.Name, s);
            }
            var placeholder = ReadSprite(r);
            int pageCount = r.ReadInt32();
            var pages = new AtlasPage[pageCount];
            for (int p = 0; p < pageCount; p++)
            {
                int w = r.ReadInt32(), h = r.ReadInt32();
                // The product is taken as a long so it cannot wrap. At the limit of 2^28 pixels,
                // such as 16384 x 16384, the buffer below needs 2^30 bytes, which still fits an
                // int.
                if (w <= 0 || h <= 0 || (long)w * h > 1 << 28) throw new InvalidDataException("bad page size");
                var pixels = new byte[w * h * 4];
                // Reads past the BinaryReader straight from the zlib stream; this works because
                // the reader does not buffer ahead. A truncated file throws here.
                r.BaseStream.ReadExactly(pixels);
                pages[p] = new AtlasPage(w, h, pixels);
            }
            return new SpriteAtlas(scale, pages, sprites, placeholder) { FromCache = true };
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"art: ignoring unreadable atlas cache {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes atomically (temporary file, then rename) and keeps only the newest few files.</summary>
    public static void Write(string directory, string key, SpriteAtlas atlas)
    {
        string path = PathFor(directory, key);
        // Lies in the same folder as the target, so the move is a plain rename, and the GUID keeps
        // two simultaneous writers off each other's file.
        string temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(directory);
            using (var file = File.Create(temp))
            {
                file.Write(Magic);
                // Closing the compressor writes its last block; leaveOpen keeps the file open
                // after that for the flush to disk.
                using (var z = new ZLibStream(file, CompressionLevel.Fastest, leaveOpen: true))
                using (var w = new BinaryWriter(z, Encoding.UTF8, leaveOpen: true))
                {
                    w.Write(FormatVersion);
                    w.Write(key);
                    w.Write(atlas.Scale);
                    w.Write(atlas.Sprites.Count);
                    foreach (var s in atlas.Sprites.Values) WriteSprite(w, s);
                    WriteSprite(w, atlas.Placeholder);
                    w.Write(atlas.Pages.Count);
                    foreach (var page in atlas.Pages)
                    {
                        w.Write(page.Width);
                        w.Write(page.Height);
                        // No pixel length is stored: TryRead works it out as width * height * 4,
                        // so the array must have exactly that size.
                        w.Write(page.Pixels);
                    }
                }
                // The data must reach the disk before the rename, or a crash could leave a
                // complete name on incomplete content.
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            Prune(directory, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failure in Prune arrives here too, when the new file is already in place; deleting
            // the temporary file that has moved away then does nothing.
            Log.Warning($"art: could not write the atlas cache {path}: {e.Message}");
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// Sorts by write time, newest first, and deletes from the fifth file on. Reading a file does
    /// not renew its time, so age counts from when it was written. The file just written is spared
    /// even if its time sorts it late, so five may remain.
    /// </summary>
    private static void Prune(string directory, string keep)
    {
        var files = new DirectoryInfo(directory).GetFiles("*.atlas");
        if (files.Length <= KeepFiles) return;
        Array.Sort(files, (a, b) => b.LastWriteTimeUtc.CompareTo(a.LastWriteTimeUtc));
        for (int i = KeepFiles; i < files.Length; i++)
            if (files[i].FullName != Path.GetFullPath(keep)) files[i].Delete();
    }

    /// <summary>
    /// Field order here is the file format: a change needs the same change in ReadSprite and a new
    /// FormatVersion.
    /// </summary>
    private static void WriteSprite(BinaryWriter w, AtlasSprite s)
    {
        w.Write(s.Name);
        w.Write(s.Page);
        w.Write(s.Rect.X); w.Write(s.Rect.Y); w.Write(s.Rect.Width); w.Write(s.Rect.Height);
        w.Write(s.Size.X); w.Write(s.Size.Y);
        w.Write(s.Pivot.X); w.Write(s.Pivot.Y);
        w.Write(s.Border.Left); w.Write(s.Border.Top); w.Write(s.Border.Right); w.Write(s.Border.Bottom);
        w.Write(s.IsPlaceholder);
    }

    private static AtlasSprite ReadSprite(BinaryReader r)
    {
        string name = r.ReadString();
        int page = r.ReadInt32();
        // C# evaluates arguments from left to right, so these reads follow the order in which
        // WriteSprite wrote the values.
        var rect = new PixelRect(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
        var size = new Vector2(r.ReadSingle(), r.ReadSingle());
        var pivot = new Vector2(r.ReadSingle(), r.ReadSingle());
        var border = new SpriteBorder(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
        return new AtlasSprite(name, page, rect, size, pivot, border, r.ReadBoolean());
    }
}
