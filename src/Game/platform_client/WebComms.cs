using System.Text.Json.Nodes;
using Velquist.Orvalis;

namespace Velquist.Net;

/// <summary>
/// The platform's web API: each operation builds one request, queues it and keeps the hash of the
/// latest request of its kind. The reply dispatch matches replies by those hashes, keeps the
/// sign-in tokens and codes, and drives the follow-up chain: sign-in, profile, game registration,
/// badge event. A reply to an older request of the same kind no longer matches and is dropped.
/// </summary>
public static class WebComms
{
    public const string loginURL = "/orvalians/login";
    private const string ProfileUrl = "/orvalians/getprofile";
    private const string RegisterUrl = "/orvalians/registergame";
    private const string EventUrl = "/orvalians/event";
    private const string RefreshUrl = "/orvalians/refreshtoken";
    private const string CertificateUrl = "/orvalians/sendcertificateemail";
    private const string AdUrl = "/orvalians/getad";
    private const string PageCodeUrl = "/orvalians/pagecode";

    private const int LoginSuccess = 10500;
    private const int ProfileSuccess = 10600;
    private const int RegisteredNow = 10700;
    private const int AlreadyRegistered = 10705;
    private const int EventSuccess = 10800;
    private const int RefreshSuccess = 10900;
    private const int CertificateSent = 12200;
    private const int AdReturned = 12300;
    private const int PageCodeIssued = 12400;

    private const string _game = "davadarazidud." + GameIdentifiers.gameID;
    private static readonly Dictionary<string, string> _headers = [];
    private static string _key = "";

    public static bool initialized;

    public static string? accessToken;
    public static string? refreshToken;

    /// <summary>Expiry times as the platform sent them; kept, read by nothing.</summary>
    public static string? accessTokenExpireTime;
    public static string? refreshTokenExpireTime;

    public static string? authHash;
    public static string? profileHash;
    public static string? registerHash;
    public static string? eventHash;
    public static string? gameDataHash;
    public static string? refreshHash;
    public static string? certificateHash;
    public static string? pageCodeHash;

    /// <summary>Hashes of the ad requests whose reply has not come yet.</summary>
    public static List<string> adHashStringMap = [];

    public static int loginCode;
    public static int getProfileCode;
    public static int registerGameCode;

    /// <summary>Code of the latest event, refresh, certificate or ad reply.</summary>
    public static int eventCode;

    /// <summary>A sign-in or token refresh is under way; the overlay clears it when the sign-in ends.</summary>
    public static bool loggingIn;

    public static void Init()
    {
        if (initialized)
        {
            return;
        }
        initialized = true;
        _key = PlatformSettings.ReadApiKey();
        _headers["content-type"] = AWSWrapper.contentType;
        _headers[AWSWrapper.apiKeyAlias] = _key;
        AWSWrapper.onApiCallFinished += OnAPICallFinishedCallback;
        adHashStringMap = [];
        APIErrorMessages.Init();
    }

    public static void UnInit()
    {
        initialized = false;
        _headers.Clear();
        AWSWrapper.onApiCallFinished -= OnAPICallFinishedCallback;
        APIErrorMessages.UnInit();
    }

    /// <summary>Signed in needs both a token and a user id, so it holds only once the profile has been read.</summary>
    public static bool LoggedIn() => !string.IsNullOrEmpty(accessToken) && !string.IsNullOrEmpty(CurrentOrvalian.orid);

    public static void ClearLogin()
    {
        accessToken = "";
        refreshToken = "";
    }

    /// <summary>Signs out; the refresh token stays in memory.</summary>
    public static void BasicLogout()
    {
        accessToken = null;
        accessTokenExpireTime = null;
        CurrentOrvalian.ClearOrvalian();
        DynamicAdManager.LogOut();
    }

    public static void BasicLogin(string username, string password)
    {
        EnsureInit();
        Log.Info("Login Request");
        authHash = Send(loginURL, RequestBody.Of(("email", username), ("password", password)));
        loggingIn = true;
    }

    public static void GetProfile()
    {
        EnsureInit();
        Log.Info("Get Profile Request");
        profileHash = Send(ProfileUrl, RequestBody.Of(("accessToken", accessToken)));
    }

    public static void RegisterGame()
    {
        EnsureInit();
        Log.Info("Register Request");
        registerHash = Send(RegisterUrl, RequestBody.Of(("accessToken", accessToken), ("game", _game)));
    }

    /// <summary>Sends the badge flags; the events text is inserted as it is given.</summary>
    public static void SendBadgeEvent(string eventData)
    {
        EnsureInit();
        Log.Info("Event Request");
        eventHash = Send(EventUrl, RequestBody.Of(eventData, ("accessToken", accessToken), ("game", _game)));
    }

    /// <summary>Sends free-form game data; the events text is inserted as it is given. No reply is read.</summary>
    public static void SendGameData(string gameData)
    {
        EnsureInit();
        Log.Info("Event Request");
        gameDataHash = Send(EventUrl, RequestBody.Of(gameData, ("accessToken", accessToken), ("game", _game)));
    }

    public static void RequestRefreshToken()
    {
        EnsureInit();
        Log.Info("Refresh Request");
        refreshHash = Send(RefreshUrl, RequestBody.Of(("accessToken", accessToken), ("refreshToken", refreshToken)));
        loggingIn = true;
    }

    /// <summary>
    /// Trades the access token for a single-use code that a page address can carry in its place:
    /// browser history and the address bar then keep nothing that signs in.
    /// </summary>
    public static void RequestPageCode()
    {
        EnsureInit();
        Log.Info("Page Code Request");
        pageCodeHash = Send(PageCodeUrl, RequestBody.Of(("accessToken", accessToken)));
    }

    /// <summary>Asks for the certificates of every game ("gameID": "all").</summary>
    public static void SendCertificateEmail(string email, string firstName, string orid)
    {
        Log.Info("Email Certificate Request");
        certificateHash = Send(CertificateUrl,
            RequestBody.Of(("email", email), ("firstName", firstName), ("orid", orid), ("gameID", "all")));
    }

    /// <summary>Asks for this game's certificate: despite the name, "gameID" is the game's identifier.</summary>
    public static void SendCertificateEmailAll(string email, string firstName, string orid)
    {
        Log.Info("Email Certificate Request");
        certificateHash = Send(CertificateUrl,
            RequestBody.Of(("email", email), ("firstName", firstName), ("orid", orid), ("gameID", _game)));
    }

    /// <summary>
    /// Asks for one ad's content, with the signed-in user's postal code, or else the located one
    /// ("-1" until a lookup has found one). The request carries no token.
    /// </summary>
    public static void SendGetAdRequest(string AdID)
    {
        EnsureInit();
        Log.Info("Ad Request");
        var zip = LoggedIn() ? CurrentOrvalian.GetZipCode() : GetZipCode.instance?.zipCodeFromLocationServices ?? "";
        adHashStringMap.Add(Send(AdUrl, RequestBody.Of(("game", _game), ("adid", AdID), ("zip", zip))));
    }

    /// <summary>The reply dispatch, once for every request the queue finishes.</summary>
    public static void OnAPICallFinishedCallback(AWSResponseModel response)
    {
        var status = response.GetStatusCode();
        var reply = JsonMember.ParseObject(response.apiResponse);
        var code = JsonMember.Code(reply);
        var hash = response.apiHash;
        Log.Info("OnAPICallFinishedCallback for: " + hash + "  SC: " + status);

        if (hash == authHash)
        {
            OnLoginReply(response, status, reply, code);
        }
        else if (hash == profileHash)
        {
            OnProfileReply(response, status, code);
        }
        else if (hash == registerHash)
        {
            OnRegisterReply(status, code);
        }
        else if (hash == eventHash)
        {
            OnBadgeEventReply(response, status, code);
        }
        else if (hash == gameDataHash)
        {
            // Game data needs no answer.
        }
        else if (hash == refreshHash)
        {
            OnRefreshReply(response, status, reply, code);
        }
        else if (hash == certificateHash)
        {
            OnCertificateReply(status, code);
        }
        else if (hash == pageCodeHash)
        {
            OnPageCodeReply(status, reply, code);
        }
        else if (adHashStringMap.Remove(hash))
        {
            OnAdReply(status, reply, code);
        }
    }

    private static void OnLoginReply(AWSResponseModel response, int status, JsonObject? reply, int code)
    {
        if (status == 200)
        {
            var data = reply?["data"] as JsonObject;
            accessToken = JsonMember.Text(data, "accessToken");
            accessTokenExpireTime = JsonMember.Text(data, "expireDate");
            refreshToken = JsonMember.Text(data, "refreshToken");
            refreshTokenExpireTime = JsonMember.Text(data, "refreshTokenExpireDate");
            loginCode = code;
            Log.Info("Login Code: " + code);
        }
        else
        {
            Log.Info("Error for Login: " + status);
        }
        Overlay()?.HandleLoginRequestResponse(response.isTimeout, status, loginCode);
    }

    private static void OnProfileReply(AWSResponseModel response, int status, int code)
    {
        if (status == 200)
        {
            getProfileCode = code;
            if (code == ProfileSuccess)
            {
                CurrentOrvalian.ParseUserData(response.apiResponse);
                RegisterGame();
                DynamicAdManager.LogIn();
            }
            else
            {
                Log.Info(APIErrorMessages.GetErrorMessage(code));
                EventManagerBase.BadgeEventFailed();
            }
        }
        else
        {
            Log.Info("Error for GetProfile: " + status);
        }
        Overlay()?.HandleGetProfileResponse(response.isTimeout, status, getProfileCode);
    }

    private static void OnRegisterReply(int status, int code)
    {
        if (status != 200)
        {
            Log.Info("Error for Register Game: " + status);
            return;
        }
        registerGameCode = code;
        Log.Info(APIErrorMessages.GetErrorMessage(code));
        if (code is RegisteredNow or AlreadyRegistered)
        {
            EventManagerBase.SendBadgeEvent();
            EventManagerBase.ReadyToShowBadges();
        }
        else
        {
            Log.Info(APIErrorMessages.GetErrorMessage(code));
            EventManagerBase.BadgeEventFailed();
        }
    }

    private static void OnBadgeEventReply(AWSResponseModel response, int status, int code)
    {
        if (status != 200)
        {
            EventManagerBase.BadgeEventFailed();
            Log.Info("SendEvent error: " + status);
            return;
        }
        eventCode = code;
        if (code == EventSuccess)
        {
            EventManagerBase.ParseEventReturnData(response.apiResponse);
        }
        else
        {
            EventManagerBase.BadgeEventFailed();
            Log.Info(APIErrorMessages.GetErrorMessage(code));
        }
    }

    /// <summary>
    /// An accepted refresh keeps the tokens and expiry times the reply carries (a member it leaves out
    /// keeps what is held) and goes on to the profile, whose reply tells the overlay the outcome.
    /// </summary>
    private static void OnRefreshReply(AWSResponseModel response, int status, JsonObject? reply, int code)
    {
        if (status == 200)
        {
            eventCode = code;
            if (code == RefreshSuccess)
            {
                var data = reply?["data"] as JsonObject;
                accessToken = Renewed(data, "accessToken", accessToken);
                accessTokenExpireTime = Renewed(data, "expireDate", accessTokenExpireTime);
                refreshToken = Renewed(data, "refreshToken", refreshToken);
                refreshTokenExpireTime = Renewed(data, "refreshTokenExpireDate", refreshTokenExpireTime);
                GetProfile();
                return;
            }
            Log.Info(APIErrorMessages.GetErrorMessage(code));
        }
        else
        {
            Log.Info("RequestRefreshToken error: " + status);
        }
        Overlay()?.HandleRequestRefreshTokenResponse(response.isTimeout, status, code);
    }

    private static void OnCertificateReply(int status, int code)
    {
        if (status == 200)
        {
            eventCode = code;
            if (code == CertificateSent)
            {
                Overlay()?.EmailSentSuccessfully();
                return;
            }
            Log.Info(APIErrorMessages.GetErrorMessage(code));
        }
        else
        {
            Log.Info("SendEvent error: " + status);
        }
        Overlay()?.EmailFailed();
    }

    private static void OnPageCodeReply(int status, JsonObject? reply, int code)
    {
        var pageCode = "";
        if (status != 200)
        {
            Log.Info("PageCode error: " + status);
        }
        else if (code != PageCodeIssued)
        {
            Log.Info(APIErrorMessages.GetErrorMessage(code));
        }
        else
        {
            pageCode = JsonMember.Text(reply?["data"] as JsonObject, "pageCode");
        }
        Overlay()?.HandlePageCodeResponse(pageCode);
    }

    private static void OnAdReply(int status, JsonObject? reply, int code)
    {
        if (status != 200)
        {
            Log.Info("GetAd error: " + status);
            return;
        }
        eventCode = code;
        if (code != AdReturned)
        {
            Log.Info(APIErrorMessages.GetErrorMessage(code));
        }
        else if (reply?["data"] is JsonObject data)
        {
            DynamicAdManager.instance?.ProcessReturnData(data);
        }
        else
        {
            Log.Warning("GetAd: the reply carries no ad data");
        }
    }

    private static string? Renewed(JsonObject? data, string name, string? held)
    {
        var text = JsonMember.Text(data, name);
        return text.Length > 0 ? text : held;
    }

    private static OrvalisUIManager? Overlay()
    {
        var overlay = OrvalisUIManager.instance;
        if (overlay == null)
        {
            Log.Warning("WebComms: no overlay to hand the reply to");
        }
        return overlay;
    }

    private static void EnsureInit()
    {
        if (!initialized)
        {
            Init();
        }
    }

    private static string Send(string path, string body) =>
        AWSWrapper.ApiCall(new AWSRequestModel(path, "", _headers, body, "POST", false));
}
