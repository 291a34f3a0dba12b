/*
 * Makes broken input for the fuzz tests: Document edits an XML tree and then sometimes its text,
 * while Bytes damages raw file content. Both draw on the one generator that Random also hands to
 * callers, so a seed repeats its damage only while the calls come in the same order. Each works on
 * a copy, so a caller can damage the same source again.
 */
using System.Text;
using System.Xml.Linq;

namespace Plavorin.Tests.App.Robustness;

/// <summary>Damages documents and files the way a bad disk, a careless editor or a hostile sender would, from a fixed seed.</summary>
internal sealed class Mutator(int seed)
{
    /// <summary>
    /// 3.4e39 is beyond the range of a float, 2147483648 is one above the largest int and
    /// -2147483649 one below the smallest.
    /// </summary>
    private static readonly string[] Numbers =
    [
        "NaN", "Infinity", "-Infinity", "1e38", "-1e38", "3.4e39", "1e-45", "", " ", "abc", "1,5", "1.2.3",
        "-0", "0", "-1", "99999999999999999999", "2147483648", "-2147483649", "0x10", "+5", "5 ", "∞",
    ];

    private readonly Random _random = new(seed);

    public Random Random => _random;

    /// <summary>
    /// An empty list throws, because Next(0) gives 0 and there is no item 0.
    /// </summary>
    public T Pick<T>(IReadOnlyList<T> items) => items[_random.Next(items.Count)];

    /// <summary>One to three changes to a copy of the document, then sometimes a cut of its text.</summary>
    public string Document(XDocument original)
    {
        var doc = new XDocument(original);
        int changes = 1 + _random.Next(3);
        for (int i = 0; i < changes; i++)
            Change(doc);
        string text = doc.ToString();
        // Six rolls in eight leave the text as the tree wrote it. A cut drops at least the last
        // character, since Next excludes text.Length.
        return _random.Next(8) switch
        {
            0 => text[.._random.Next(text.Length)],
            1 => Splice(text),
            _ => text,
        };
    }

    private void Change(XDocument doc)
    {
        var elements = doc.Descendants().ToList();
        var attributes = elements.SelectMany(e => e.Attributes()).ToList();
        var element = Pick(elements);
        // A roll whose guard fails goes to default, as does roll 8, and default alters only an
        // element without child elements, so a call may change nothing. The Parent guards spare
        // the root, which has no parent element.
        switch (_random.Next(9))
        {
            case 0 or 1 when attributes.Count > 0:
                Pick(attributes).Value = Pick(Numbers);
                break;
            case 2 when attributes.Count > 0:
                var a = Pick(attributes);
                // Keeps up to six digits without sign or point, then scales them: "-12.5" gives
                // 0125, which a power of 2 turns into 12500. The leading 0 makes a value without
                // digits parse as 0.
                a.Value = (double.Parse("0" + new string(a.Value.Where(char.IsDigit).Take(6).ToArray())) * Math.Pow(10, _random.Next(-3, 12))).ToString("R", System.Globalization.CultureInfo.InvariantCulture);
                break;
            case 3 when attributes.Count > 0:
                Pick(attributes).Remove();
                break;
            case 4 when element.Parent != null:
                element.Remove();
                break;
            case 5 when element.Parent != null:
                // A duplicate of an element: the same time twice, the same name twice.
                element.AddAfterSelf(new XElement(element));
                break;
            case 6:
                var children = element.Elements().ToList();
                if (children.Count > 1)
                {
                    foreach (var c in children)
                        c.Remove();
                    element.Add(children.OrderBy(_ => _random.Next()));
                }
                break;
            case 7 when element.Parent != null:
                element.Name = Pick(elements).Name.LocalName + (_random.Next(2) == 0 ? "" : "x");
                break;
            default:
                if (!element.HasElements)
                    element.Value = _random.Next(3) switch { 0 => "", 1 => new string('W', 5000), _ => Pick(Numbers) };
                break;
        }
    }

    /// <summary>A run of random characters somewhere in the text.</summary>
    private string Splice(string text)
    {
        int at = _random.Next(text.Length);
        var junk = new StringBuilder();
        // Adds 1 to 11 characters, all below the surrogate range, so the text still encodes as
        // UTF-8, though control characters that XML forbids can occur.
        for (int i = _random.Next(1, 12); i > 0; i--)
            junk.Append((char)_random.Next(1, 0x3000));
        return text[..at] + junk + text[at..];
    }

    /// <summary>Cuts, flips bits in or overwrites part of a file's bytes.</summary>
    public byte[] Bytes(byte[] data)
    {
        var copy = (byte[])data.Clone();
        switch (_random.Next(4))
        {
            case 0:
                return copy[.._random.Next(copy.Length + 1)];
            case 1:
                // The length test keeps an empty array from being indexed. Two flips can hit the
                // same bit and cancel out.
                for (int i = 1 + _random.Next(8); i > 0 && copy.Length > 0; i--)
                    copy[_random.Next(copy.Length)] ^= (byte)(1 << _random.Next(8));
                return copy;
            case 2:
                var junk = new byte[_random.Next(1, 64)];
                _random.NextBytes(junk);
                return [.. copy.Take(_random.Next(copy.Length + 1)), .. junk];
            default:
                return copy.Reverse().ToArray();
        }
    }
}
