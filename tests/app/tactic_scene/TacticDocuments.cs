using System.Globalization;
using System.Text;

namespace Plavorin.Tests.App.TacticScene;

/// <summary>Small tactic documents for the scene's tests, put together from parts.</summary>
internal static class TacticDocuments
{
    public const string Header = "<data><combination>Test tactic</combination><team>Test squad</team><type>attack</type><advertisementload>N</advertisementload></data>";

    /// <summary>A whole document: the header and the given parts.</summary>
    public static string Scene(params string[] parts) =>
        "<?xml version=\"1.0\" encoding=\"utf-8\"?><plavorin_scene>" + Header + string.Concat(parts) + "</plavorin_scene>";

    /// <summary>
    /// Two players of different path lengths (blue 3 for 4 s, red 10B for 6 s), a ball for 5 s,
    /// a coach, three referees; comments at 0 and 5, an arrow from 1 to 4, a zone from 2 to 5,
    /// a cone and a bench.
    /// </summary>
    public static string Full => Scene(
        Comments(("0", "5", "0", "objectif: open the gap"), ("5", null, "1", "shoot")),
        "<entities>",
        Ball("Ball", 5),
        Player("3", 4, 10, 10),
        Player("10B", 6, 14, 6),
        "<coach>" + Pos(18, 21) + Path("0", 3, 18, 21) + "</coach>",
        Referee(3), Referee(4), Referee(5),
        "</entities>",
        "<zones><z color=\"yellow\" time=\"2\" endtime=\"5\"><p1 x=\"30\" y=\"8\"/><p2 x=\"34\" y=\"8\"/><p3 x=\"34\" y=\"12\"/><p4 x=\"30\" y=\"12\"/></z></zones>",
        "<plots><plot x=\"22\" y=\"4\"/></plots>",
        "<arrows><arrow time=\"1\" endtime=\"4\"><origin x=\"20\" y=\"10\"/><end x=\"28\" y=\"10\"/></arrow></arrows>",
        "<staticobjects><o type=\"Banc\" x=\"10\" y=\"18\" dx=\"10\" dy=\"10\"/></staticobjects>");

    public static string Comments(params (string Time, string? End, string Effect, string Text)[] comments)
    {
        var sb = new StringBuilder("<comments>");
        foreach (var (time, end, effect, text) in comments)
            sb.Append(CultureInfo.InvariantCulture, $"<comment time=\"{time}\"{(end == null ? "" : $" endtime=\"{end}\"")} effect=\"{effect}\"><text>{text}</text></comment>");
        return sb.Append("</comments>").ToString();
    }

    public static string Ball(string name, float seconds) =>
        $"<ball type=\"ball\" name=\"{name}\" initballonplayer=\"false\"><animations><animation start=\"0\" end=\"{F(seconds)}\" length=\"{F(seconds)}\" loop=\"true\" name=\"porte\" speed=\"1\">" +
        $"<keyframe t=\"0\" x=\"20\" z=\"10\" y=\"1\"/><keyframe t=\"{F(seconds / 2)}\" x=\"25\" z=\"11\" y=\"1\"/><keyframe t=\"{F(seconds)}\" x=\"30\" z=\"10\" y=\"1\"/></animation></animations></ball>";

    public static string Player(string name, float seconds, float x, float z) =>
        $"<player type=\"player\" name=\"{name}\" color=\"\" label=\"\" position=\"\" ball=\"false\">{Pos(x, z)}{Path("1", seconds, x, z)}</player>";

    public static string Referee(float seconds) => "<referee>" + Pos(20, 1) + Path("0", seconds, 20, 1) + "</referee>";

    private static string Pos(float x, float z) => $"<pos0 x=\"{F(x)}\" y=\"0\" z=\"{F(z)}\" dx=\"{F(x + 5)}\" dz=\"{F(z)}\"/>";

    /// <summary>A run from a point, a key every second; the speed given as the attribute's text.</summary>
    private static string Path(string speed, float seconds, float x, float z)
    {
        var sb = new StringBuilder($"<animations><animation start=\"0\" end=\"{F(seconds)}\" length=\"{F(seconds)}\" loop=\"true\" name=\"run\" speed=\"{speed}\" ball=\"N\">");
        for (int t = 0; t <= (int)seconds; t++)
            sb.Append(CultureInfo.InvariantCulture, $"<keyframe t=\"{t}\" x=\"{F(x + t)}\" z=\"{F(z + (t % 2) * 0.5f)}\"/>");
        return sb.Append("</animation></animations>").ToString();
    }

    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);
}
