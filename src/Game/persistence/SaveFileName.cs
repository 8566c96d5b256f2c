/// <summary>Checks the names that save stores put on disk and in their documents.</summary>
internal static class SaveFileName
{
    /// <summary>A store's name is a plain file name in the data folder, never a path.</summary>
    public static string Check(string id)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        if (id is "." or ".." || id.IndexOfAny(['/', '\\', '\0']) >= 0 || id.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            throw new ArgumentException($"'{id}' is not a plain file name for a save store.", nameof(id));
        }
        return id;
    }

    /// <summary>A BSON element name cannot hold a zero character.</summary>
    public static void CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Contains('\0'))
        {
            throw new ArgumentException("A saved value's key cannot contain a zero character.", nameof(key));
        }
    }
}
