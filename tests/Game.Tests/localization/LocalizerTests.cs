/*
 * Checks how string documents become one table of texts and how "${key}" tokens are filled from
 * it. Most tests build a LocalizerWorld from small documents and then ask the static Localizer,
 * whose language, specialisations and table are shared state that changes from call to call.
 * Calling Specialize also rebuilds the table from its sources, which some tests rely on. The last
 * test reads the shipped documents through a TestHost instead.
 */
namespace Quenfold.Game.Tests.Localization;

public class LocalizerTests
{
    /// <summary>
    /// Being nested, it gets the name of its outer type into its keys. Calm is left without a text
    /// to show what a missing entry gives.
    /// </summary>
    private enum Mood
    {
        Happy,
        Calm,
    }

    /// <summary>
    /// Texts are expanded once, in table order. When "a" takes in "b", that is still "y${c}", so
    /// "a" stays "xy${c}"; "b" is expanded next and becomes "yz". Translate does not look again at
    /// what it has put in, so the "${c}" from "a" remains in its result.
    /// </summary>
    [Fact]
    public void Expansion_follows_table_order_so_an_earlier_key_sees_a_later_one_raw()
    {
        using var world = new LocalizerWorld(documents: ("English", LocalizerWorld.Doc("en", ("a", "x${b}"), ("b", "y${c}"), ("c", "z"))));
        Assert.Equal("xy${c}", Localizer.Strings["a"]);
        Assert.Equal("yz", Localizer.Strings["b"]);
        Assert.Equal("z", Localizer.Strings["c"]);
        Assert.Equal("[xy${c}|yz]", Localizer.Translate("[${a}|${b}]"));
    }

    /// <summary>
    /// A token for "hint" takes the text of "hint/mobile" on the two phone platforms. The variant
    /// stays an ordinary key, so naming it in full works on the desktop too.
    /// </summary>
    [Theory]
    [InlineData(AppPlatform.Android, "Swipe up")]
    [InlineData(AppPlatform.IPhone, "Swipe up")]
    [InlineData(AppPlatform.Linux, "Drag up")]
    [InlineData(AppPlatform.Windows, "Drag up")]
    public void Phones_take_the_mobile_variant_of_a_token(AppPlatform platform, string expected)
    {
        using var world = new LocalizerWorld(platform, ("English", LocalizerWorld.Doc("en", ("hint", "Drag up"), ("hint/mobile", "Swipe up"))));
        Assert.Equal(expected, Localizer.Translate("${hint}"));
        Assert.True(Localizer.HasString("hint/mobile"));
        Assert.Equal("Swipe up", Localizer.Translate("${hint/mobile}"));
    }

    /// <summary>
    /// An empty key is a valid one. A dollar sign apart from its brace, or a token that is never
    /// closed, is plain text, and an unknown token does not stop the ones after it from being
    /// replaced.
    /// </summary>
    [Theory]
    [InlineData("${}", "empty key")]
    [InlineData("$ {word}", "$ {word}")]
    [InlineData("${word}${word}", "WW")]
    [InlineData("${unknown} and ${word}", "${unknown} and W")]
    [InlineData("${word", "${word")]
    [InlineData("plain", "plain")]
    public void Tokens_are_replaced_left_to_right_and_unknown_ones_stay_as_written(string input, string expected)
    {
        using var world = new LocalizerWorld(documents: ("English", LocalizerWorld.Doc("en", ("", "empty key"), ("word", "W"))));
        Assert.Equal(expected, Localizer.Translate(input));
    }

    /// <summary>
    /// All the specialisations an item names must match. With region "us" alone, "colour" changes,
    /// but "greeting" waits for the tone as well. Moving the region to "uk" brings both plain texts
    /// back although the tone is still "warm".
    /// </summary>
    [Fact]
    public void A_specialised_item_counts_only_while_its_specialisation_has_that_value()
    {
        const string items = "<item key=\"greeting\">Hello</item><item key=\"greeting\" spec-region=\"us\" spec-tone=\"warm\">Howdy</item>" +
                             "<item key=\"colour\">colour</item><item key=\"colour\" spec-region=\"us\">color</item>";
        using var world = new LocalizerWorld(documents: ("English", LocalizerWorld.Doc("en", [], items)));
        Assert.Equal("colour", Localizer.Translate("${colour}"));

        Localizer.Specialize("region", "us");
        Assert.Equal("color", Localizer.Translate("${colour}"));
        Assert.Equal("Hello", Localizer.Translate("${greeting}"));
        Localizer.Specialize("tone", "warm");
        Assert.Equal("Howdy", Localizer.Translate("${greeting}"));

        Localizer.Specialize("region", "uk");
        Assert.Equal("colour", Localizer.Translate("${colour}"));
        Assert.Equal("Hello", Localizer.Translate("${greeting}"));
    }

    /// <summary>
    /// A missing language falls back to English, and here that is missing too. The German texts
    /// must not linger, so the token comes back as written. Units are metric because the blank
    /// language is not English.
    /// </summary>
    [Fact]
    public void Without_the_asked_language_or_English_the_table_is_empty_and_the_language_blank()
    {
        using var world = new LocalizerWorld(documents: ("German", LocalizerWorld.Doc("de", ("yes", "Ja"))));
        Localizer.SelectLanguage("de");
        Assert.Equal("Ja", Localizer.Translate("${yes}"));
        Localizer.SelectLanguage("fr");
        Assert.Equal("", Localizer.CurrentLanguage);
        Assert.Empty(Localizer.Strings);
        Assert.Equal("${yes}", Localizer.Translate("${yes}"));
        Assert.True(Localizer.UseMetric);
    }

    /// <summary>
    /// The rule looks at the language in use, not the one asked for: "fr" has no document, falls
    /// back to "en" and so is not metric. "en-US" is a code of its own and counts as metric.
    /// </summary>
    [Theory]
    [InlineData("en", false)]
    [InlineData("es", true)]
    [InlineData("en-US", true)]
    [InlineData("fr", false)]
    public void Metric_units_are_for_every_current_language_but_English(string select, bool metric)
    {
        using var world = new LocalizerWorld(documents:
        [
            ("English", LocalizerWorld.Doc("en", ("k", "en"))),
            ("American", LocalizerWorld.Doc("en-US", ("k", "en-US"))),
            ("Spanish", LocalizerWorld.Doc("es", ("k", "es"))),
        ]);
        Localizer.SelectLanguage(select);
        Assert.Equal(metric, Localizer.UseMetric);
        Assert.Equal(select == "fr" ? "en" : select, Localizer.CurrentLanguage);
    }

    /// <summary>
    /// A later document replaces only the keys it repeats: "shared" comes from B, while "onlyA"
    /// survives.
    /// </summary>
    [Fact]
    public void Documents_of_one_language_merge_in_order_and_built_in_ones_come_last()
    {
        using var world = new LocalizerWorld(documents:
        [
            ("A", LocalizerWorld.Doc("en", ("shared", "from A"), ("onlyA", "a"))),
            ("B", LocalizerWorld.Doc("en", ("shared", "from B"), ("onlyB", "b"))),
        ]);
        Assert.Equal("from B a b", Localizer.Translate("${shared} ${onlyA} ${onlyB}"));

        Localizer.BuiltInSources = [typeof(LocalizerTests).Assembly];
        // Specialize is called for the reload it brings, after which the built-in texts of this
        // assembly are in the table and win over B.
        Localizer.Specialize("reload", "now");
        Assert.Equal("from the program a only built in", Localizer.Translate("${shared} ${onlyA} ${builtin}"));
    }

    /// <summary>
    /// A text can be registered only for a loaded language, so "xx" throws. The added text lives in
    /// the table alone and is in no document, so the rebuild that Specialize causes drops it.
    /// </summary>
    [Fact]
    public void Registered_texts_join_a_loaded_language_until_the_next_reload()
    {
        using var world = new LocalizerWorld(documents: ("English", LocalizerWorld.Doc("en", ("k", "v"))));
        Localizer.RegisterString("en", "added", "new text");
        Assert.Equal("new text", Localizer.Translate("${added}"));
        Assert.Throws<KeyNotFoundException>(() => Localizer.RegisterString("xx", "added", "x"));
        Localizer.Specialize("any", "thing");
        Assert.False(Localizer.HasString("added"));
    }

    /// <summary>
    /// The rows lack the language, have the wrong root element and lack an item's key. The error
    /// must name the missing part and the document.
    /// </summary>
    [Theory]
    [InlineData("<strings><item key=\"k\">v</item></strings>", "\"lang\"")]
    [InlineData("<texts lang=\"en\"><item key=\"k\">v</item></texts>", "\"strings\"")]
    [InlineData("<strings lang=\"en\"><item>v</item></strings>", "\"key\"")]
    public void A_malformed_document_fails_the_load_with_a_clear_error(string xml, string named)
    {
        using var world = new LocalizerWorld(documents: ("Broken", xml));
        // Documents are read on first use: creating the world succeeds, and the first Translate
        // fails even though its text has no token.
        var error = Assert.Throws<InvalidDataException>(() => Localizer.Translate("x"));
        Assert.Contains(named, error.Message);
        Assert.Contains("Strings/Broken", error.Message);
    }

    /// <summary>
    /// The key is "Enum/", the type with any outer type before it, and the value. A value without a
    /// text yields its own token, which makes the missing key visible.
    /// </summary>
    [Fact]
    public void Enumeration_values_are_named_through_the_table_with_their_declaring_type()
    {
        using var world = new LocalizerWorld(documents: ("English", LocalizerWorld.Doc("en",
            ("Enum/LocalizerTests/Mood/Happy", "cheerful"), ("Enum/AppPlatform/Android", "an Android phone"))));
        Assert.Equal("cheerful", Mood.Happy.ToLocalizedString());
        Assert.Equal("${Enum/LocalizerTests/Mood/Calm}", Mood.Calm.ToLocalizedString());
        Assert.Equal("an Android phone", AppPlatform.Android.ToLocalizedString());
    }

    [Fact]
    public void The_shipped_English_and_Spanish_documents_have_the_same_keys_and_no_dangling_references()
    {
        // Both platforms are tried because a mobile variant can replace a text, and either form
        // could hold a dangling reference.
        foreach (var platform in new[] { AppPlatform.Linux, AppPlatform.Android })
        {
            using var run = new TestHost(platform: platform, rethrowExceptions: false);
            Localizer.SelectLanguage("en");
            // Keys and texts are copied before the switch to Spanish, since the table holds one
            // language at a time.
            var english = Localizer.Strings.Keys.ToHashSet();
            var englishTexts = Localizer.Strings.Keys.ToDictionary(k => k, k => Localizer.Translate("${" + k + "}"));
            Localizer.SelectLanguage("es");
            Assert.Equal("es", Localizer.CurrentLanguage);
            Assert.True(english.SetEquals(Localizer.Strings.Keys), "English and Spanish documents list different keys.");
            foreach (var key in english)
            {
                var spanish = Localizer.Translate("${" + key + "}");
                // A "${" left after translation means that a text refers to a key the table does
                // not have.
                Assert.False(spanish.Contains("${", StringComparison.Ordinal), $"{key}: {spanish}");
                Assert.False(englishTexts[key].Contains("${", StringComparison.Ordinal), $"{key}: {englishTexts[key]}");
                Assert.False(string.IsNullOrWhiteSpace(spanish), key);
            }
            Assert.Equal("Empezar la entrevista", Localizer.Translate("${Menu/Start}"));
            Assert.Equal(platform == AppPlatform.Android ? "Cuando quieras responder, toca el bocadillo." : "Cuando quieras responder, haz clic en el bocadillo.",
                Localizer.Translate("${Interview/Hint/Respond}"));
            Localizer.SelectLanguage("en");
            Assert.Equal("Practise for your next job interview", Localizer.Translate("${Menu/Tagline}"));
            // The shipped English is British by default; region "us" changes "Practise" to
            // "Practice" within the same language.
            Localizer.Specialize("region", "us");
            Assert.Equal("Practice for your next job interview", Localizer.Translate("${Menu/Tagline}"));
        }
    }
}
