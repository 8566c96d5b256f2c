using System.Text;
using System.Text.Json;
using System.Xml.Linq;

namespace Quenfold.Engine;

/// <summary>
/// Files shipped with the game under content/, loaded by name without extension ("Strings/English"),
/// plus assets registered in code under the same kind of name.
/// </summary>
public sealed class ResourceStore(string root)
{
    private static readonly string[] Extensions = [".json", ".txt", ".tsv", ".xml", ".csv", ".bytes", ".png", ".jpg", ".wav", ".ogg"];
    private readonly Dictionary<string, byte[]> _registered = new(StringComparer.Ordinal);

    public string Root { get; } = Path.GetFullPath(root);

    /// <summary>Makes an asset available under a name, ahead of any file of that name.</summary>
    public void Register(string name, byte[] bytes) => _registered[Normalize(name) ?? name] = bytes;

    public void Register(string name, string text) => Register(name, Encoding.UTF8.GetBytes(text));

    public bool Exists(string name) => LoadBytes(name) != null;

    public byte[]? LoadBytes(string name)
    {
        var key = Normalize(name);
        if (key == null)
        {
            return null;
        }
        if (_registered.TryGetValue(key, out var bytes))
        {
            return bytes;
        }
        var path = FindFile(key);
        return path == null ? null : File.ReadAllBytes(path);
    }

    /// <summary>The text of a resource (UTF-8, a byte-order mark dropped), or null when there is none.</summary>
    public string? LoadText(string name)
    {
        var bytes = LoadBytes(name);
        if (bytes == null)
        {
            return null;
        }
        var span = bytes.AsSpan();
        if (span.StartsWith("\uFEFF"u8))
        {
            span = span[3..];
        }
        return Encoding.UTF8.GetString(span);
    }

    public JsonDocument? LoadJson(string name)
    {
        var text = LoadText(name);
        return text == null ? null : JsonDocument.Parse(text);
    }

    public XDocument? LoadXml(string name)
    {
        var text = LoadText(name);
        return text == null ? null : XDocument.Parse(text);
    }

    public Texture2D? LoadTexture(string name)
    {
        var bytes = LoadBytes(name);
        return bytes == null ? null : Texture2D.Decode(bytes, name);
    }

    /// <summary>A WAV or Ogg Vorbis sound, or null when there is none; bad bytes throw InvalidDataException.</summary>
    public Audio.AudioClip? LoadAudio(string name)
    {
        var bytes = LoadBytes(name);
        return bytes == null ? null : Audio.AudioClip.Decode(bytes, name);
    }

    /// <summary>Names (folder/name, without extension) of the resources in a folder, sorted.</summary>
    public string[] List(string folder)
    {
        var key = Normalize(folder) ?? "";
        var names = new SortedSet<string>(StringComparer.Ordinal);
        var prefix = key.Length == 0 ? "" : key + "/";
        foreach (var registered in _registered.Keys)
        {
            if (registered.StartsWith(prefix, StringComparison.Ordinal) && registered.IndexOf('/', prefix.Length) < 0)
            {
                names.Add(registered);
            }
        }
        var directory = Path.Combine(Root, key);
        if (Directory.Exists(directory))
        {
            foreach (var file in Directory.EnumerateFiles(directory))
            {
                names.Add(prefix + Path.GetFileNameWithoutExtension(file));
            }
        }
        return [.. names];
    }

    private string? FindFile(string key)
    {
        var basePath = Path.Combine(Root, key);
        if (File.Exists(basePath))
        {
            return basePath;
        }
        foreach (var extension in Extensions)
        {
            var candidate = basePath + extension;
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    // Names are relative to the content folder; anything that could leave it is not a resource.
    private static string? Normalize(string name)
    {
        var key = name.Replace('\\', '/').Trim('/');
        if (key.Length == 0 || Path.IsPathRooted(key))
        {
            return key.Length == 0 ? "" : null;
        }
        foreach (var part in key.Split('/'))
        {
            if (part is "" or "." or "..")
            {
                return null;
            }
        }
        return key;
    }
}
