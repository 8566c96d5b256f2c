/*
 * Checks the overlay's table of texts and the labels that read it, inside a hosted game world. The
 * tests call Overlay for a manager and one keyed label, then either run a frame so that the label
 * fills in or ask the manager directly. Files made for a test are registered by name in the host's
 * resources, and LoadLocalizedText replaces the whole table with what it can read from them. The
 * e-mail address in CurrentOrvalian is static, so the test that sets it also puts it back.
 */
using System.Text.Json;
using Quenfold.Engine.UI;
using Velquist.Orvalis;

namespace Quenfold.Game.Tests.Overlay;

public class OverlayLocalizationTests
{
    /// <summary>
    /// The label sits under the canvas that the manager is given, so the manager can find it there.
    /// The key is set before the manager becomes active.
    /// </summary>
    private static (OVXLocalizationManager Manager, OVXLocalizedText Text) Overlay(string key)
    {
        var canvas = new SceneObject("Canvas");
        var text = new SceneObject("Label", canvas.Transform).AddComponent<Label>().AddComponent<OVXLocalizedText>();
        text.key = key;
        var holder = new SceneObject("Localization");
        // The holder is inactive while the manager is added, so canvas is already assigned when
        // the manager first becomes active.
        holder.SetActive(false);
        var manager = holder.AddComponent<OVXLocalizationManager>();
        manager.canvas = canvas;
        holder.SetActive(true);
        return (manager, text);
    }

    [Fact]
    public void On_a_Spanish_device_the_overlay_starts_in_English_until_the_game_switches_it()
    {
        using var test = new TestHost(language: SystemLanguage.Spanish);
        var (manager, text) = Overlay("Hello");
        // Size and position follow the language only for labels with these switches on; the values
        // below differ per language so that a mix-up would show.
        text.isSized = text.isChangedPosition = true;
        text.englishSize = 20;
        text.spanishSize = 16;
        text.englishPosition = new Vector2(1f, 2f);
        text.spanishPosition = new Vector2(3f, 4f);
        test.Host.RunFrame();

        // The stored language is 1 and the text is English although the device reports Spanish, so
        // the device language does not decide the start.
        Assert.Equal(1, Prefs.GetInt(OVXLocalizationManager.LanguageKey));
        Assert.Equal("Hello!", text.GetComponent<Label>()!.Text);
        Assert.Equal(20f, text.GetComponent<Label>()!.FontSize);

        // No frame runs between the switch and the checks: the manager must update its labels
        // within the call. The two-dimensional position (3, 4) is applied with a z of 0.
        manager.SetGameLanguage(Language.SPANISH);
        Assert.Equal("¡Hola!", text.GetComponent<Label>()!.Text);
        Assert.Equal(16f, text.GetComponent<Label>()!.FontSize);
        Assert.Equal(new Vector3(3f, 4f, 0f), text.Transform.LocalPosition);
    }

    [Fact]
    public void Every_key_has_both_texts_once_and_the_overlays_own_keys_are_there()
    {
        using var test = new TestHost();
        var (manager, _) = Overlay("Hello");
        using var file = JsonDocument.Parse(Resources.LoadText(OVXLocalizationManager.FileName)!);
        var items = file.RootElement.GetProperty("items").EnumerateArray().ToList();
        // A repeated key keeps one entry, so equal counts show that no key occurs twice: three
        // items with one key doubled would give two entries.
        Assert.Equal(items.Count, manager.localizedText.Count);
        // The key is passed as the failure message, so a blank text can be found in the file.
        Assert.All(manager.localizedText, entry => Assert.All(entry.Value, text => Assert.False(string.IsNullOrWhiteSpace(text), entry.Key)));
        Assert.All(new[] { "Welcome", "Hello", "SignIn?", "Email1", "Email2" }, key => Assert.True(manager.localizedText.ContainsKey(key), key));
    }

    /// <summary>
    /// The address occurs twice in this text, so replacing just the first place would fail. A null
    /// address counts as empty; the spaces around the placeholder stay, hence the two spaces in "to
    /// within".
    /// </summary>
    [Theory]
    [InlineData("ana@example.org", "Send your certificate to ana@example.org? We will e-mail it to ana@example.org within a few minutes.")]
    [InlineData(null, "Send your certificate to ? We will e-mail it to  within a few minutes.")]
    public void The_address_placeholder_is_replaced_everywhere_in_the_certificate_texts(string? email, string expected)
    {
        using var test = new TestHost();
        // The address must be in place before the label looks up its text.
        CurrentOrvalian.emailAddr = email;
        try
        {
            var (_, text) = Overlay("Email1");
            test.Host.RunFrame();
            Assert.Equal(expected, text.GetComponent<Label>()!.Text);
        }
        finally
        {
            // The address is static and would otherwise carry over into later tests.
            CurrentOrvalian.emailAddr = "";
        }
    }

    [Fact]
    public void A_suppressed_label_keeps_its_text_and_an_unknown_key_says_so()
    {
        using var test = new TestHost();
        var (manager, text) = Overlay("NoSuchKey");
        var plain = new SceneObject("Plain", manager.canvas!.Transform).AddComponent<Label>();
        plain.Text = "Ana Díaz";
        var kept = plain.AddComponent<OVXLocalizedText>();
        kept.key = "Hello";
        kept.suppress = true;
        // The second label was added after the manager became active, so the manager has to
        // collect its labels again. The key and suppress are set before that, so the label is
        // never filled with the greeting.
        manager.GetAllTextObjects();
        test.Host.RunFrame();

        Assert.Equal(OVXLocalizationManager.missingTextString, text.GetComponent<Label>()!.Text);
        Assert.Equal("Ana Díaz", plain.Text);
    }

    [Fact]
    public void A_duplicate_key_keeps_its_first_texts_and_a_missing_file_leaves_every_text_missing()
    {
        using var test = new TestHost();
        var (manager, _) = Overlay("Hello");
        test.Host.World.Resources.Register("Doubled", """
            {"items": [{"Key": "A", "English": "first", "Spanish": "primero"},
                       {"Key": "A", "English": "second", "Spanish": "segundo"},
                       {"Key": "B", "English": "bee", "Spanish": "be"}]}
            """);
        // Key A comes twice: the second pair of texts is dropped with a log line, and reading goes
        // on to B.
        manager.LoadLocalizedText("Doubled");
        Assert.Equal("first", manager.GetLocalizedValue("A"));
        Assert.Equal("bee", manager.GetLocalizedValue("B"));
        Assert.Contains(test.Host.Log.Lines, line => line.Contains("Duplicate key", StringComparison.Ordinal) && line.Contains('A'));

        // A missing file still leaves the manager ready, but with an empty table: even "Hello",
        // which the normal file has, is now missing.
        manager.LoadLocalizedText("NoSuchFile");
        Assert.True(manager.GetIsReady());
        Assert.Equal(OVXLocalizationManager.missingTextString, manager.GetLocalizedValue("Hello"));
        Assert.Contains(test.Host.Log.Lines, line => line.Contains("Cannot find file!", StringComparison.Ordinal));
    }

    /// <summary>
    /// The cases break the expected shape at successive depths: no JSON at all, a list at the root,
    /// items that is not a list, and an entry that is not an object.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""[{"Key": "A", "English": "a", "Spanish": "a"}]""")]
    [InlineData("""{"items": {"Key": "A"}}""")]
    [InlineData("""{"items": ["A"]}""")]
    public void A_file_that_is_not_a_list_of_items_loads_nothing_and_says_so(string text)
    {
        using var test = new TestHost();
        var (manager, _) = Overlay("Hello");
        test.Host.World.Resources.Register("Broken", text);
        manager.LoadLocalizedText("Broken");
        Assert.True(manager.GetIsReady());
        // The table was filled from the normal file in Overlay, so an empty one shows that a
        // failed load drops the earlier texts too.
        Assert.Empty(manager.localizedText);
        Assert.Contains(test.Host.Log.Lines, line => line.Contains("localization file is not valid", StringComparison.Ordinal));
    }

    [Fact]
    public void An_item_without_a_text_shows_it_empty_and_a_file_without_items_loads_none()
    {
        using var test = new TestHost();
        var (manager, _) = Overlay("Hello");
        // A has no Spanish property and B has a null English one; neither makes the file invalid.
        test.Host.World.Resources.Register("Partial", """{"items": [{"Key": "A", "English": "a"}, {"Key": "B", "English": null, "Spanish": "be"}]}""");
        manager.LoadLocalizedText("Partial");
        manager.SetGameLanguage(Language.SPANISH);
        Assert.Equal("", manager.GetLocalizedValue("A"));
        Assert.Equal("be", manager.GetLocalizedValue("B"));

        // An object without items is accepted as an empty list, so unlike the broken shapes it
        // logs no complaint.
        test.Host.World.Resources.Register("Empty", "{}");
        manager.LoadLocalizedText("Empty");
        Assert.Empty(manager.localizedText);
        Assert.DoesNotContain(test.Host.Log.Lines, line => line.Contains("not valid", StringComparison.Ordinal));
    }
}
