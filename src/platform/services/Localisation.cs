namespace Plavorin.Platform.Services;

/// <summary>Texts by sheet, key and language, with English as the fallback language.</summary>
public sealed class Localisation
{
    public const string Fallback = "en";
    private readonly Dictionary<(string Sheet, string Key, string Language), string> _texts = [];
    private readonly HashSet<string> _languages = [Fallback];

    public Localisation(string language) => Language = Normalise(language);

    /// <summary>The two-letter language in use.</summary>
    public string Language { get; set; }

    public void Add(string sheet, string key, string language, string text)
    {
        language = Normalise(language);
        _languages.Add(language);
        _texts[(sheet, key, language)] = text;
    }

    public bool Has(string sheet, string key) => _texts.ContainsKey((sheet, key, Fallback)) || _texts.ContainsKey((sheet, key, Language));

    /// <summary>The text in the current language, else English, else the key itself.</summary>
    public string Get(string sheet, string key)
    {
        if (_texts.TryGetValue((sheet, key, Language), out var t))
            return t;
        return _texts.TryGetValue((sheet, key, Fallback), out t) ? t : key;
    }

    private static string Normalise(string language)
    {
        if (string.IsNullOrWhiteSpace(language))
            return Fallback;
        var two = language.Trim().ToLowerInvariant();
        int cut = two.IndexOfAny(['-', '_', '.']);
        return cut > 0 ? two[..cut] : two;
    }
}
