/*
 * Turns the catalogue JSON into checked lookup tables that are filled once, during construction.
 * Load picks the stream, Read parses it into a CatalogFile, and the private constructor fills the
 * dictionaries, throwing InvalidDataException at the first broken rule. The order in the
 * constructor matters: pictures come first because badges, games, sponsors and ads are checked
 * against them, and sponsors come before the ads that name them. The Find methods then look up by
 * exact, case-sensitive id and give null for an unknown one.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quenfold.Services.Platform.Catalog;

/// <summary>
/// The games, badges, sponsors, ads and pictures the platform serves: data of the service, read
/// once from its catalogue file (the built-in one unless "Platform:SeedFile" names another) and
/// checked whole, so that a broken file stops the start instead of failing requests later.
/// </summary>
public sealed class PlatformCatalog
{
    /// <summary>
    /// Must equal the manifest resource name in the assembly exactly; otherwise
    /// GetManifestResourceStream gives null and Load throws.
    /// </summary>
    public const string BuiltInResource = "Quenfold.Services.Platform.Catalog.platform-catalog.json";

    /// <summary>
    /// A missing constructor parameter without a default, or a null where the type allows none,
    /// raises a JsonException, so the constructor can walk the lists without testing them for null.
    /// A picture may still leave out Icon and Stars, which have defaults. Enum values are read as
    /// names, and a number is refused.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = false,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    /// <summary>
    /// Holds one entry per id and per alias: a game with two aliases has three keys to the same
    /// Game, which is why the Games property is kept as a separate list.
    /// </summary>
    private readonly Dictionary<string, Game> _games = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sponsor> _sponsors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Ad> _ads = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Badge> _badges = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PictureDesign> _pictures = new(StringComparer.Ordinal);

    private PlatformCatalog(CatalogFile file)
    {
        foreach (var picture in file.Pictures)
        {
            Add(_pictures, picture.Name, picture, "picture");
            // Both ends are allowed: 16 and 2048 pass, 15 and 2049 stop the load.
            if (picture.Width is < 16 or > 2048 || picture.Height is < 16 or > 2048)
            {
                throw Invalid($"picture '{picture.Name}' must be 16 to 2048 pixels wide and high");
            }
        }
        var games = new List<Game>();
        foreach (var game in file.Games)
        {
            var badges = new List<Badge>();
            foreach (var badge in game.Badges)
            {
                // The copy stamps the owner's id over whatever the file gave. The same instance
                // goes into _badges and into the game's list, so FindBadge and Game.Badges agree.
                var owned = badge with { Game = game.Id };
                Add(_badges, badge.Id, owned, "badge");
                RequirePicture(badge.Picture, $"badge '{badge.Id}'");
                // EventBatch.Read relies on this rule: it reads the badge's flag from the event
                // data without testing that the member exists.
                var schema = game.Events.FirstOrDefault(e => e.Event == badge.Event);
                if (schema == null || !schema.Data.TryGetValue(badge.Flag, out var type) || type != MemberType.Boolean)
                {
                    throw Invalid($"badge '{badge.Id}' needs an event '{badge.Event}' of game '{game.Id}' with a boolean member '{badge.Flag}'");
                }
                badges.Add(owned);
            }
            // The game as parsed still holds the badges without their owner, so the copy with the
            // stamped list is the one to store, under the id and the aliases alike.
            var complete = game with { Badges = badges };
            Add(_games, game.Id, complete, "game");
            foreach (var alias in game.Aliases)
            {
                // Aliases share the key space of the ids, so an alias equal to any game's id, even
                // its own, fails as given twice.
                Add(_games, alias, complete, "game");
            }
            RequirePicture(game.Picture, $"game '{game.Id}'");
            games.Add(complete);
        }
        Games = games;
        foreach (var sponsor in file.Sponsors)
        {
            Add(_sponsors, sponsor.Id, sponsor, "sponsor");
            RequirePicture(sponsor.Picture, $"sponsor '{sponsor.Id}'");
        }
        foreach (var ad in file.Ads)
        {
            Add(_ads, ad.Id, ad, "ad");
            if (!_sponsors.ContainsKey(ad.Sponsor))
            {
                throw Invalid($"ad '{ad.Id}' names the unknown sponsor '{ad.Sponsor}'");
            }
            // Ad.VariantFor falls back on Variants[0], which would throw for an empty list.
            if (ad.Variants.Count == 0)
            {
                throw Invalid($"ad '{ad.Id}' has no variant");
            }
            foreach (var variant in ad.Variants)
            {
                RequirePicture(variant.Picture, $"ad '{ad.Id}'");
                RequirePicture(variant.DetailPicture, $"ad '{ad.Id}'");
            }
        }
    }

    /// <summary>Each game once, in the file's order.</summary>
    public IReadOnlyList<Game> Games { get; }

    public IReadOnlyCollection<PictureDesign> Pictures => _pictures.Values;

    public static PlatformCatalog Load(string? path)
    {
        // A null or blank path selects the built-in resource. The stream may be closed on return
        // because Read has parsed it fully by then.
        using var stream = string.IsNullOrWhiteSpace(path)
            ? typeof(PlatformCatalog).Assembly.GetManifestResourceStream(BuiltInResource)
              ?? throw new InvalidOperationException($"The built-in catalogue {BuiltInResource} is missing from the assembly.")
            : File.OpenRead(path);
        return Read(stream, string.IsNullOrWhiteSpace(path) ? "the built-in catalogue" : path);
    }

    public static PlatformCatalog Read(Stream stream, string description)
    {
        CatalogFile? file;
        try
        {
            file = JsonSerializer.Deserialize<CatalogFile>(stream, Json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The platform catalogue ({description}) is not valid: {e.Message}", e);
        }
        // Deserialize gives null when the file holds just the JSON literal null; a file of zero
        // bytes ends in the JsonException above instead.
        return new PlatformCatalog(file ?? throw new InvalidDataException($"The platform catalogue ({description}) is empty."));
    }

    /// <summary>A game by its id or one of its other ids.</summary>
    public Game? FindGame(string id) => _games.GetValueOrDefault(id);

    public Badge? FindBadge(string id) => _badges.GetValueOrDefault(id);

    public Ad? FindAd(string id) => _ads.GetValueOrDefault(id);

    public Sponsor? FindSponsor(string id) => _sponsors.GetValueOrDefault(id);

    public PictureDesign? FindPicture(string name) => _pictures.GetValueOrDefault(name);

    private void RequirePicture(string name, string owner)
    {
        if (!_pictures.ContainsKey(name))
        {
            throw Invalid($"{owner} names the unknown picture '{name}'");
        }
    }

    /// <summary>
    /// TryAdd keeps a duplicate from silently replacing the earlier entry. The blank test runs
    /// first because a null key would make TryAdd throw an ArgumentNullException instead of the
    /// catalogue's own message.
    /// </summary>
    private static void Add<T>(Dictionary<string, T> map, string id, T value, string kind)
    {
        if (string.IsNullOrWhiteSpace(id) || !map.TryAdd(id, value))
        {
            throw Invalid($"the {kind} id '{id}' is empty or given twice");
        }
    }

    private static InvalidDataException Invalid(string problem) => new($"The platform catalogue is not valid: {problem}.");
}
