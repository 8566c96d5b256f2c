using System.Text.Json.Nodes;
using Velquist.Net;

namespace Velquist.Orvalis;

/// <summary>The platform user who is signed in, filled from the profile reply and emptied at sign-out.</summary>
public static class CurrentOrvalian
{
    public static string? emailAddr;
    public static string? firstName;
    public static string? lastName;
    public static string? zipCode;
    public static string? zipCodeLocServ;

    /// <summary>The platform's user id; a user counts as signed in only while it is not empty.</summary>
    public static string? orid;

    /// <summary>Reads the user from the "data" member of a profile reply; a missing member reads as empty.</summary>
    public static void ParseUserData(string jsonData)
    {
        var data = JsonMember.ParseObject(jsonData)?["data"] as JsonObject;
        emailAddr = JsonMember.Text(data, "email");
        firstName = JsonMember.Text(data, "firstName");
        lastName = JsonMember.Text(data, "lastName");
        zipCode = JsonMember.Text(data, "zipCode");
        orid = JsonMember.Text(data, "orid");
        CheckCurrentOrvalianData();
    }

    /// <summary>At a user's first sign-in on this device, hands the progress made while signed out to that user.</summary>
    public static void CheckCurrentOrvalianData()
    {
        if (!string.IsNullOrEmpty(orid) && FirstLogin())
        {
            ClaimExistingProgress();
        }
    }

    /// <summary>True while none of the user's three badge flags exists on this device.</summary>
    public static bool FirstLogin() => Array.TrueForAll(GameIdentifiers.badgeTags, tag => !Prefs.HasKey(orid + tag));

    /// <summary>The first letters of the first and last names in upper case; "" when both are empty.</summary>
    public static string GetInitials()
    {
        var initials = "";
        if (!string.IsNullOrEmpty(firstName))
        {
            initials += char.ToUpperInvariant(firstName[0]);
        }
        if (!string.IsNullOrEmpty(lastName))
        {
            initials += char.ToUpperInvariant(lastName[0]);
        }
        return initials;
    }

    /// <summary>Empties the user; the postal code from the location service stays.</summary>
    public static void ClearOrvalian()
    {
        emailAddr = "";
        firstName = "";
        lastName = "";
        zipCode = "";
        orid = "";
    }

    public static string? GetOrid() => orid;

    /// <summary>Copies the signed-out flags to the user, then resets them, so they go to one user only.</summary>
    private static void ClaimExistingProgress()
    {
        foreach (var tag in GameIdentifiers.badgeTags)
        {
            Prefs.SetInt(orid + tag, Prefs.GetInt(tag, 0));
        }
        ResetBadge();
    }

    private static void ResetBadge()
    {
        foreach (var tag in GameIdentifiers.badgeTags)
        {
            Prefs.SetInt(tag, 0);
        }
    }

    /// <summary>The located postal code once the location service has one, else the profile's.</summary>
    public static string GetZipCode()
    {
        zipCodeLocServ = Velquist.Net.GetZipCode.instance?.zipCodeFromLocationServices;
        return string.IsNullOrEmpty(zipCodeLocServ) || zipCodeLocServ == "-1" ? zipCode ?? "" : zipCodeLocServ;
    }
}
