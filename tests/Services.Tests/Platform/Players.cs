using System.Net;
using Quenfold.Services.Platform.Api;

namespace Quenfold.Services.Tests.Platform;

internal static class Players
{
    /// <summary>Makes the account through the sign-up page, as a person would.</summary>
    public static async Task SignUpAsync(ServiceInstance service, string email, string password, string firstName = "Ana", string lastName = "Ruiz",
        string zipCode = "90012")
    {
        using var browser = new PageBrowser(service);
        var form = await browser.GetAsync("/signup/");
        var done = await browser.SubmitAsync(form, "/signup/", ("firstName", firstName), ("lastName", lastName), ("email", email),
            ("zipCode", zipCode), ("password", password), ("confirm", password));
        Assert.Equal(HttpStatusCode.OK, done.Status);
    }

    /// <summary>Signs up and signs in from the game; optionally registers the game.</summary>
    public static async Task<Player> JoinAsync(ServiceInstance service, string email, string password = "a good password", bool register = false)
    {
        await SignUpAsync(service, email, password);
        var login = await ApiResult.CallAsync(service, "login", GameBodies.Login(email, password));
        Assert.Equal(ResultCodes.Login.Success.Value, login.Code);
        var access = login.Text("accessToken");
        var profile = await ApiResult.CallAsync(service, "getprofile", GameBodies.Profile(access));
        if (register)
        {
            Assert.Equal(ResultCodes.Register.Success.Value, (await ApiResult.CallAsync(service, "registergame", GameBodies.Register(access))).Code);
        }
        return new Player(email, password, access, login.Text("refreshToken"), profile.Text("orid"));
    }
}
