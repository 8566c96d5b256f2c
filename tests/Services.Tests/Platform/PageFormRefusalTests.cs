/*
 * Sends forms that break a limit or rule of the form reader to the pages that take posts. Each
 * must answer 400 with the ordinary retry page, show no exception text and add no user. A valid
 * token and plausible fields go along with each defect, so that the defect is the only reason to
 * refuse.
 */
using System.Net;

namespace Quenfold.Services.Tests.Platform;

/// <summary>Forms that the form reader refuses get the pages' own answer, not an error of the server.</summary>
public sealed class PageFormRefusalTests(PlatformFixture fixture) : IClassFixture<PlatformFixture>
{
    public static TheoryData<string, string> Cases
    {
        get
        {
            // Pairs 6 paths with 4 defects, which makes 24 cases. The defect texts are also
            // matched in the switch of the test, where the one over 4 MB falls to the default arm,
            // so a new defect needs an arm of its own there.
            var cases = new TheoryData<string, string>();
            foreach (var path in (string[])["/signup/", "/profile/signin", "/profile/signout", "/changepassword", "/changepassword/forgot", "/resetpassword/" + new string('A', 43)])
            {
                foreach (var defect in (string[])["a NUL before the token", "a NUL after the token", "1,025 fields", "a value over 4 MB"])
                {
                    cases.Add(path, defect);
                }
            }
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_form_the_reader_refuses_gets_the_please_try_again_page_with_400_and_changes_nothing(string path, string defect)
    {
        using var browser = new PageBrowser(fixture.Service);
        // The token comes from the sign-up page whichever path is tested, and the browser keeps
        // the cookie that belongs to it. The account list below mixes the fields of several forms,
        // so one list serves all the paths.
        var token = (await browser.GetAsync("/signup/")).FormToken;
        (string, string)[] account = [("firstName", "Eva"), ("lastName", "Ruiz"), ("email", "eva@example.org"), ("zipCode", "90012"),
            ("password", "a good password"), ("confirm", "a good password"), ("newPassword", "a good password"), ("resetEmail", "ana@example.org")];
        (string, string)[] fields = defect switch
        {
            "a NUL before the token" => [("email", "eva\0@example.org"), .. account, ("__RequestVerificationToken", token)],
            "a NUL after the token" => [("__RequestVerificationToken", token), .. account, ("lastName", "Ru\0iz")],
            "1,025 fields" => [("__RequestVerificationToken", token), .. account, .. Enumerable.Range(0, 1025 - account.Length).Select(i => ("f" + i, ""))],
            _ => [("__RequestVerificationToken", token), .. account, ("zipCode", new string('9', 4 * 1024 * 1024 + 1))],
        };
        // The fixture is shared between cases, so the count is compared with its value before the
        // post and not with zero.
        var users = await fixture.Service.CountAsync("platform_users");

        var page = await browser.PostAsync(path, fields);

        Assert.Equal(HttpStatusCode.BadRequest, page.Status);
        Assert.Contains("<h1>Please try again</h1>", page.Html);
        // Guards against an error page that shows the name of an exception type to the visitor.
        Assert.DoesNotContain("Exception", page.Html);
        Assert.Equal(users, await fixture.Service.CountAsync("platform_users"));
    }
}
