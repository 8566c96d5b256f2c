namespace DavadaraZidud.EventRecorder;

/// <summary>
/// Where the recorder posts: the whole URL of the collection endpoint and the key sent with each
/// post. Both come from the program's settings under one section ("Recorder:Endpoint:Url" and
/// "Recorder:Endpoint:ApiKey"); neither is ever part of the shipped files.
/// </summary>
public sealed class EventRecorderEndpointSO
{
    public const string UrlSuffix = ":Url";
    public const string ApiKeySuffix = ":ApiKey";

    public string endpoint = "";
    public string apiKey = "";

    /// <summary>The settings key of the URL, named in the errors about it.</summary>
    public string endpointSetting = "";

    public static EventRecorderEndpointSO FromSettings(string section) => new()
    {
        endpoint = Settings.Get(section + UrlSuffix).Trim(),
        apiKey = Settings.Get(section + ApiKeySuffix),
        endpointSetting = section + UrlSuffix,
    };
}
