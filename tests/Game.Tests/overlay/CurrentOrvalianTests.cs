/*
 * Checks how CurrentOrvalian.ParseUserData hands badge flags earned signed out to the user who
 * signs in, and how GetInitials builds its text. Flags are kept in Prefs, under the bare name when
 * signed out and behind the user's orid otherwise.
 */
using Quenfold.Game.Tests.PlatformClient;
using Velquist.Orvalis;

namespace Quenfold.Game.Tests.Overlay;

public class CurrentOrvalianTests
{
    [Fact]
    public void The_progress_made_signed_out_goes_to_the_first_user_who_signs_in_on_the_device_once()
    {
        using var platform = new PlatformTestHost("https://platform.example.org");
        Prefs.SetInt("firstJobCompleted", 1);

        // The flag moves rather than being copied: or-1 gets the 1 and the bare name goes back to
        // 0.
        CurrentOrvalian.ParseUserData("""{"data":{"firstName":"Ana","orid":"or-1"}}""");
        Assert.Equal((1, 0, 0, 0), (Prefs.GetInt("or-1firstJobCompleted"), Prefs.GetInt("or-1nailedItCompleted"), Prefs.GetInt("or-1interviewProCompleted"),
            Prefs.GetInt("firstJobCompleted")));
        Assert.False(CurrentOrvalian.FirstLogin());

        // Earned again signed out, it is not claimed a second time by the same user, nor by another one.
        Prefs.SetInt("firstJobCompleted", 1);
        // Set back to 0 so that a second claim by or-1 would show.
        Prefs.SetInt("or-1firstJobCompleted", 0);
        CurrentOrvalian.ParseUserData("""{"data":{"firstName":"Ana","orid":"or-1"}}""");
        Assert.Equal(0, Prefs.GetInt("or-1firstJobCompleted"));
        // or-2 has not claimed before, so the flag still held on the device moves to that user.
        CurrentOrvalian.ParseUserData("""{"data":{"firstName":"Ben","orid":"or-2"}}""");
        Assert.Equal(1, Prefs.GetInt("or-2firstJobCompleted"));
        Assert.Equal(0, Prefs.GetInt("firstJobCompleted"));

        // A profile without a user id claims nothing.
        Prefs.SetInt("firstJobCompleted", 1);
        CurrentOrvalian.ParseUserData("""{"data":{"firstName":"Cy"}}""");
        Assert.Equal(1, Prefs.GetInt("firstJobCompleted"));
        Assert.False(Velquist.Net.WebComms.LoggedIn());
    }

    [Theory]
    [InlineData("ana", "", "A")]
    [InlineData("", "ruiz", "R")]
    [InlineData("ana", "ruiz", "AR")]
    [InlineData(null, null, "")]
    public void The_initials_are_the_first_letters_of_the_names_in_upper_case(string? first, string? last, string initials)
    {
        CurrentOrvalian.firstName = first;
        CurrentOrvalian.lastName = last;
        try
        {
            Assert.Equal(initials, CurrentOrvalian.GetInitials());
        }
        finally
        {
            // The names are static and would otherwise carry over into other tests.
            CurrentOrvalian.ClearOrvalian();
        }
    }
}
