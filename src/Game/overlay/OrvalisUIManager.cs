namespace Velquist.Orvalis;

/// <summary>
/// The platform account overlay's manager. So far it holds the entry points through which the
/// platform client hands over its replies; the overlay's panels and flows build on them.
/// </summary>
public sealed class OrvalisUIManager : Component
{
    private static OrvalisUIManager? _instance;

    /// <summary>What the platform client handed over, oldest first, one line per call.</summary>
    public readonly List<string> platformReplies = [];

    /// <summary>The one live manager.</summary>
    public static OrvalisUIManager? instance => _instance is { IsDestroyed: false } ? _instance : null;

    public void HandleLoginRequestResponse(bool responseTimeout, int statusCode, int responseCode) =>
        platformReplies.Add($"{nameof(HandleLoginRequestResponse)}({responseTimeout}, {statusCode}, {responseCode})");

    public void HandleGetProfileResponse(bool responseTimeout, int statusCode, int responseCode) =>
        platformReplies.Add($"{nameof(HandleGetProfileResponse)}({responseTimeout}, {statusCode}, {responseCode})");

    public void HandleRequestRefreshTokenResponse(bool responseTimeout, int statusCode, int responseCode) =>
        platformReplies.Add($"{nameof(HandleRequestRefreshTokenResponse)}({responseTimeout}, {statusCode}, {responseCode})");

    public void EmailSentSuccessfully() => platformReplies.Add($"{nameof(EmailSentSuccessfully)}()");

    public void EmailFailed() => platformReplies.Add($"{nameof(EmailFailed)}()");

    /// <summary>The first manager wins; a later one removes its whole overlay.</summary>
    protected override void OnCreate()
    {
        if (instance == null)
        {
            _instance = this;
        }
        else
        {
            Transform.Root.SceneObject.Destroy();
        }
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }
}
