using System.Net;
using System.Text;
using Quenfold.Services.Platform.Api;

namespace Quenfold.Services.Tests.Platform;

public sealed class PlatformRefusalTests(PlatformFixture fixture) : IClassFixture<PlatformFixture>
{
    public static TheoryData<string, string, int> Failures => new()
    {
        { "login", """{"email": "{email}"}""", 10501 },
        { "login", """{"email": "{email}","password": ""}""", 10501 },
        { "login", """{"email": 5,"password": "a good password"}""", 10501 },
        { "login", GameBodies.Login("not an address", "a good password"), 10503 },
        { "login", GameBodies.Login("nobody@example.org", "a good password"), 10504 },
        { "login", GameBodies.Login("{email}", "a wrong password"), 10504 },
        { "getprofile", "{}", 10601 },
        { "getprofile", GameBodies.Profile("{tampered}"), 10603 },
        { "getprofile", GameBodies.Profile("not-a-token"), 10603 },
        { "registergame", """{"accessToken": "{fresh}"}""", 10701 },
        { "registergame", GameBodies.Register("{tampered}"), 10703 },
        { "registergame", GameBodies.Register("{fresh}", "davadarazidud.no.such.game"), 10704 },
        { "event", GameBodies.Register("{registered}"), 10801 },
        { "event", GameBodies.Event("{registered}", "\"events\":{}"), 10802 },
        { "event", GameBodies.Event("{registered}", "\"events\":[]", "davadarazidud.no.such.game"), 10802 },
        { "event", GameBodies.Event("{tampered}", GameBodies.BadgeFlags(bronze: true)), 10804 },
        { "event", GameBodies.Event("{fresh}", GameBodies.BadgeFlags(bronze: true)), 10805 },
        { "event", GameBodies.Event("{registered}", "\"events\":[{\"event\":\"madeUpEvent\",\"data\": {}}]"), 10807 },
        { "event", GameBodies.Event("{registered}", "\"events\":[{\"event\":\"nailedItCompletedChange\",\"data\": {\"nailedItCompleted\":\"yes\"}}]"), 10807 },
        { "event", GameBodies.Event("{registered}", "\"events\":[{\"event\":\"nailedItCompletedChange\",\"data\": {}}]"), 10807 },
        { "event", GameBodies.Event("{registered}", "\"events\":[{\"event\":\"nailedItCompletedChange\",\"data\": {\"nailedItCompleted\":true,\"more\":1}}]"), 10807 },
        // A valid event does not carry an invalid one: the whole batch is refused, and no badge comes of it.
        { "event", GameBodies.Event("{registered}", "\"events\":[{\"event\":\"nailedItCompletedChange\",\"data\": {\"nailedItCompleted\":true}},5]"), 10807 },
        { "refreshtoken", GameBodies.Profile("{registered}"), 10901 },
        { "refreshtoken", GameBodies.Refresh("{tampered}", "{refresh}"), 10903 },
        { "refreshtoken", GameBodies.Refresh("{registered}", "{freshRefresh}"), 10904 },
        { "refreshtoken", GameBodies.Refresh("{registered}", "{registered}"), 10904 },
        { "sendcertificateemail", """{"email": "{email}","firstName": "Ana","orid": "{orid}"}""", 12201 },
        { "sendcertificateemail", GameBodies.Certificate("{email}", "Ana", "0123456789abcdef0123456789abcdef", "all"), 12204 },
        { "sendcertificateemail", GameBodies.Certificate("somebody.else@example.org", "Ana", "{orid}", "all"), 12203 },
        { "sendcertificateemail", GameBodies.Certificate("{email}", "Ana", "{orid}", "davadarazidud.no.such.game"), 12205 },
        { "sendcertificateemail", GameBodies.Certificate("bea@example.org", "Bea", "{freshOrid}", "all"), 12206 },
        { "getad", """{"game": "davadarazidud.tovask.plumwick","adid": "menu-careers-fair"}""", 12301 },
        { "getad", GameBodies.Ad("menu-careers-fair", "90012", "davadarazidud.no.such.game"), 12304 },
        { "getad", GameBodies.Ad("no-such-ad", "90012"), 12303 },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task Each_outcome_it_can_tell_apart_has_its_code_with_HTTP_200(string path, string body, int code)
    {
        var reply = await ApiResult.CallAsync(fixture.Service, path, fixture.Fill(body));

        Assert.Equal((HttpStatusCode.OK, code), (reply.Status, reply.Code));
        Assert.False(string.IsNullOrEmpty(reply.Data.GetProperty("message").GetString()));
        Assert.Equal(1, await fixture.Service.CountAsync("platform_badges"));
        Assert.Empty(Directory.Exists(Path.Combine(fixture.Service.Folder, "outbox")) ? Directory.GetFiles(Path.Combine(fixture.Service.Folder, "outbox")) : []);
    }

    public static TheoryData<string, int> Kinds => new()
    {
        { "login", 10501 },
        { "getprofile", 10601 },
        { "registergame", 10701 },
        { "event", 10801 },
        { "refreshtoken", 10901 },
        { "sendcertificateemail", 12201 },
        { "getad", 12301 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task A_body_that_is_not_a_json_object_gets_the_missing_arguments_code_of_its_kind(string path, int code)
    {
        string[] bodies = ["", "not json", "{\"accessToken\": ", "[]", "\"text\"", "{\"email\": \"a@b.org\",\"email\": \"c@d.org\"}",
            "{\"padding\": \"" + new string('x', 70 * 1024) + "\"}"];
        foreach (var body in bodies)
        {
            var reply = await ApiResult.CallAsync(fixture.Service, path, body);
            Assert.Equal((HttpStatusCode.OK, code), (reply.Status, reply.Code));
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task A_request_without_a_platform_key_gets_401(string path, int _)
    {
        foreach (var key in new[] { null, "", "pK8vR2nT5xW9qL3mZ7cB1dF4gH6jN0sY2uE5aQ8R", ServiceInstance.ClientKey })
        {
            var reply = await ApiResult.CallAsync(fixture.Service, path, fixture.Fill(GameBodies.Profile("{registered}")), key);
            Assert.Equal(HttpStatusCode.Unauthorized, reply.Status);
            Assert.Contains("API key", await reply.Response.Content.ReadAsStringAsync());
        }
    }

    [Fact]
    public async Task Both_content_type_headers_of_the_game_are_taken()
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/orvalians/getprofile")
        {
            Content = new StringContent(fixture.Fill(GameBodies.Profile("{registered}")), Encoding.UTF8, "application/json"),
        };
        request.Headers.TryAddWithoutValidation("x-api-key", ServiceInstance.PlatformKey);
        request.Content.Headers.TryAddWithoutValidation("content-type", "application/json");
        var response = await fixture.Service.Http.SendAsync(request);
        Assert.Contains($"\"code\":{ResultCodes.Profile.Success.Value}", await response.Content.ReadAsStringAsync());
    }

    [Theory]
    [InlineData("90012", "Los Angeles careers fair downtown: meet sixty employers, free entry.", "ad-careers-fair-west")]
    [InlineData("10001", "New York careers fair this spring: sixty employers in Midtown, free entry.", "ad-careers-fair-east")]
    [InlineData("00901", "Feria de empleo en San Juan: sesenta empresas, entrada gratuita.", "ad-careers-fair-east")]
    [InlineData("-1", "Careers fair near you: sixty employers, free entry. Bring your résumé!", "ad-careers-fair")]
    [InlineData("", "Careers fair near you: sixty employers, free entry. Bring your résumé!", "ad-careers-fair")]
    [InlineData("9", "Careers fair near you: sixty employers, free entry. Bring your résumé!", "ad-careers-fair")]
    public async Task An_ad_variant_is_chosen_by_the_longest_postal_code_prefix_it_names(string zip, string text, string picture)
    {
        var reply = await ApiResult.CallAsync(fixture.Service, "getad", GameBodies.Ad("menu-careers-fair", zip));

        Assert.Equal((ResultCodes.Ad.Success.Value, text), (reply.Code, reply.Text("Text")));
        Assert.EndsWith($"/platform/pictures/{picture}.png", reply.Text("URL"));
        Assert.EndsWith("/platform/pictures/ad-careers-fair-detail.png", reply.Text("URL2"));
        Assert.EndsWith("/sponsors/northside-careers", reply.Text("SponsorURL"));
    }
}
