using System.Text;

namespace FiftyDoors.Engine;

/// <summary>Something loaded from the content folder. One path gives one shared instance.</summary>
public abstract class Asset
{
    /// <summary>Below the content folder, without the file's suffix; empty for an asset made in code.</summary>
    public string Path { get; init; } = "";

    /// <summary>The last part of the path.</summary>
    public string Name => field ??= Path[(Path.LastIndexOf('/') + 1)..];

    public override string ToString() => Path;
}

/// <summary>
/// Marks a static method that turns an <see cref="AssetSource"/> into an asset for files with this suffix.
/// The method sets the asset's <see cref="Asset.Path"/>. The longest matching suffix wins.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class AssetReaderAttribute(string suffix) : Attribute
{
    public string Suffix => suffix;

    /// <summary>The file is a YAML map, and each top-level key is an asset of that name in the file's folder.</summary>
    public bool Collection { get; init; }
}

/// <summary>
/// Marks a static method that makes the asset for a path in this folder that no file has, out of other assets.
/// It gives null for a path that it does not know.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class AssetMakerAttribute(string folder) : Attribute
{
    public string Folder => folder;
}

/// <summary>Any content file that no reader claims: tables, texts, pages, spreadsheets.</summary>
public sealed class TextFile(byte[] bytes) : Asset
{
    public byte[] Bytes => bytes;

    public string Text => field ??= Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
}

/// <summary>Where an asset is written: a whole file, or one key of a collection.</summary>
public sealed class AssetSource
{
    private readonly Lazy<YamlValue> document;
    private readonly string? key;

    internal AssetSource(string path, string file, string fullFile, Lazy<YamlValue> document, string? key) =>
        (Path, File, FullFile, this.document, this.key) = (path, file, fullFile, document, key);

    /// <summary>The path that the asset is loaded by.</summary>
    public string Path { get; }

    /// <summary>The file below the content folder, for messages.</summary>
    public string File { get; }

    public string FullFile { get; }

    public YamlValue Yaml => key is null ? document.Value : document.Value.Require(key);

    public string ReadText() => System.IO.File.ReadAllText(FullFile);
}
