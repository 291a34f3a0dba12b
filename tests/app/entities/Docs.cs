/*
 * Builds tactic documents as XML strings for the entity tests. Player, Official and Ball each
 * return one element, and Of wraps them in the scene with a fixed header; players and officials
 * share Animations for their timeline and keys. Names and texts are inserted without escaping, so
 * callers must pass strings that are valid inside XML.
 */
using System.Globalization;
using System.Text;

namespace Plavorin.Tests.App.Entities;

/// <summary>Small tactic documents for the entity tests: entities that run between court points.</summary>
internal static class Docs
{
    private const string Header = "<data><combination>c</combination><team>t</team><type>a</type><advertisementload>N</advertisementload></data>";

    public static string Of(params string[] entities) =>
        $"<plavorin_scene>{Header}<entities>{string.Concat(entities)}</entities></plavorin_scene>";

    /// <summary>
    /// The invariant culture keeps the decimal point. Under a culture with a decimal comma, 0.5
    /// would be written as "0,5" and the documents would depend on the machine.
    /// </summary>
    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>A timeline of (start, name) entries; each runs to the next, the path going from x0 to x1 along z.</summary>
    public static string Animations((float Start, string Name)[] timeline, float end, float x0, float x1, float z, (float T, string Light)[]? lights = null, bool player = true)
    {
        var sb = new StringBuilder("<animations>");
        for (int i = 0; i < timeline.Length; i++)
        {
            float s = timeline[i].Start;
            float e = i + 1 < timeline.Length ? timeline[i + 1].Start : end;
            sb.Append($"<animation s=\"{F(s)}\" e=\"{F(e)}\" l=\"{F(e - s)}\" loop=\"true\" n=\"{timeline[i].Name}\" v=\"1\"{(player ? " b=\"N\"" : "")}>");
            // A key each half second from the entry's start; the small slack keeps the last key
            // despite rounding. An entry from 0 to 4 gets nine keys, but one from 0.001 to 8 ends
            // at 7.501, just short of x1.
            for (float t = s; t <= e + 1e-4f; t += 0.5f)
            {
                // The position depends on time over the whole timeline, not within the entry, so
                // the speed is the same across entries. The end must be above zero, or the
                // division gives no usable number.
                float x = x0 + (x1 - x0) * t / end;
                // A light is written only if its time meets a key: with a start of 0, a light at 1
                // is found and one at 1.2 is silently dropped. No match gives a default tuple,
                // whose null text leaves the attribute out.
                var light = lights?.FirstOrDefault(l => MathF.Abs(l.T - t) < 1e-4f).Light;
                // Key times count from the start of their own animation, so t = 2.5 in an entry
                // that starts at 2 is written as 0.5.
                sb.Append($"<keyframe t=\"{F(t - s)}\" x=\"{F(x)}\" z=\"{F(z)}\"{(light != null ? $" light=\"{light}\"" : "")}/>");
            }
            sb.Append("</animation>");
        }
        // Closes the timeline with an empty, zero-length entry at the end time.
        sb.Append($"<animation s=\"{F(end)}\" e=\"{F(end)}\" l=\"0\" loop=\"false\" n=\"nihil\" v=\"1\"{(player ? " b=\"N\"" : "")}/>");
        return sb.Append("</animations>").ToString();
    }

    public static string Player(string name, float length, (float, string)[]? timeline = null, float x0 = 10, float x1 = 20, float z = 10, (float, string)[]? lights = null, bool ball = false) =>
        $"<player d=\"p\" name=\"{name}\" c=\"\" cn=\"\" fp=\"\" ball=\"{(ball ? "true" : "false")}\"><pos0 x=\"{F(x0)}\" y=\"0\" z=\"{F(z)}\" dx=\"{F(x0 + 1)}\" dz=\"{F(z)}\"/>"
        + Animations(timeline ?? [(0f, "run")], length, x0, x1, z, lights) + "</player>";

    public static string Official(string kind, float length, (float, string)[]? timeline = null, float x0 = 15, float x1 = 25, float z = 15) =>
        $"<{kind}><pos0 x=\"{F(x0)}\" y=\"0\" z=\"{F(z)}\" dx=\"{F(x0 + 1)}\" dz=\"{F(z)}\"/>" + Animations(timeline ?? [(0f, "run")], length, x0, x1, z, player: false) + $"</{kind}>";

    /// <summary>A ball that lies at each (time, x, z) at hand height, in one looping animation.</summary>
    public static string Ball(string name, params (float T, float X, float Z)[] keys)
    {
        // The last key's time serves as both end and length, so the keys must be in time order and
        // there must be at least one; an empty list throws here.
        var sb = new StringBuilder($"<ball i=\"0\" name=\"{name}\"><animations><animation s=\"0\" e=\"{F(keys[^1].T)}\" l=\"{F(keys[^1].T)}\" loop=\"true\" n=\"ball\" v=\"1\">");
        foreach (var (t, x, z) in keys)
            sb.Append($"<keyframe t=\"{F(t)}\" x=\"{F(x)}\" z=\"{F(z)}\" y=\"1.1\"/>");
        return sb.Append("</animation></animations></ball>").ToString();
    }
}
