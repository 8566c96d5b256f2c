namespace Velquist.Net;

/// <summary>The installation's random identifier, made on the first launch and kept in the preference store for good.</summary>
public static class GenerateUUID
{
    private const string FirstInstallKey = "firstInstall";
    private const string UuidKey = "uuid";

    /// <summary>The identifier made in this run, when this run was the first launch; "" otherwise.</summary>
    public static string uuid = "";

    public static void Init()
    {
        if (Prefs.HasKey(FirstInstallKey))
        {
            Log.Info("No UUID generated as not firstInstall");
            return;
        }
        Prefs.SetInt(FirstInstallKey, 1);
        uuid = Uuid.NewV4();
        Prefs.SetString(UuidKey, uuid);
        Log.Info("Generated UUID: " + uuid);
    }

    public static string GetUUID() => Prefs.GetString(UuidKey, "");
}
