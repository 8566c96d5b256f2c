using Velquist.Net;
using Velquist.Orvalis;

namespace Quenfold.Game.Tests.PlatformClient;

/// <summary>
/// Puts the platform client's static state back to that of a fresh run, before and after a test.
/// The end-to-end tests share this file.
/// </summary>
internal static class PlatformClientState
{
    public static void Reset()
    {
        WebComms.UnInit();
        WebComms.accessToken = WebComms.refreshToken = null;
        WebComms.accessTokenExpireTime = WebComms.refreshTokenExpireTime = null;
        WebComms.authHash = WebComms.profileHash = WebComms.registerHash = WebComms.eventHash = null;
        WebComms.gameDataHash = WebComms.refreshHash = WebComms.certificateHash = WebComms.pageCodeHash = null;
        WebComms.loginCode = WebComms.getProfileCode = WebComms.registerGameCode = WebComms.eventCode = 0;
        WebComms.loggingIn = false;
        CurrentOrvalian.ClearOrvalian();
        CurrentOrvalian.zipCodeLocServ = null;
        EventManagerBase.Reset();
        GenerateUUID.uuid = "";
    }
}
