/*
 * Turns the player elements of the loaded document into scene objects inside the callback given to
 * Build. For each element LoadPlayers picks a template from the shirt number, makes and tags the
 * object, then sets the start pose, lets Present fill in names and colours, and hands the
 * animations to LoadAnimations. The start position read along the way is passed on too, because a
 * player without animations is keyed there. LoadAnimations must see the whole timeline before it
 * derives passes and directions.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;
using Plavorin.App.Art;
using Plavorin.App.Common;
using Plavorin.App.Entities;
using static Plavorin.App.TacticFiles.DocumentElements;

namespace Plavorin.App.TacticFiles;

// Loading the players: build by shirt number, start pose, names and label, timeline and keys.
public sealed partial class XMLGeneration
{
    /// <summary>Makes the players from the three templates by shirt number and feeds them.</summary>
    public bool LoadPlayers(string prefGardien, string prefAilier, string prefArriere)
    {
        var entities = EntitiesNode;
        if (entities == null)
            return Fault("the document has no \"entities\"");
        return Build(made =>
        {
            var players = Children(entities, "player");
            var named = ByName(players);
            Log.Info("nodecount !" + players.Count.ToString(CultureInfo.InvariantCulture));
            var v3Pos0 = Vector3.Zero;
            for (int i = 0; i < players.Count; i++)
            {
                var e = players[i];
                var logText = Attr(e, 0, "description");
                var name = Attr(e, 1, "name");
                int n;
                try
                {
                    n = ConvertNumber(name);
                }
                catch (FormatException)
                {
                    throw new TacticDocumentException($"player \"{name}\" is not a shirt number");
                }
                string template;
                // The shirt number alone decides the template: 4 gives prefArriere, 12 gives
                // prefGardien. An unlisted number such as 7 does not fail the load; it is logged
                // and also gets prefArriere.
                switch (n)
                {
                    case 1 or 5:
                        template = prefAilier;
                        break;
                    case 2 or 3 or 4 or 6:
                        template = prefArriere;
                        break;
                    case 12:
                        template = prefGardien;
                        break;
                    default:
                        Log.Info("switchdef");
                        template = prefArriere;
                        break;
                }
                // Each object starts on a spot of its own, so index 2 stands at (2, 0, 4) until
                // SetPosTime0 supplies the document's pose.
                var o = Make(template, made, new Vector3(i, 0, 2 * i));
                o.Name = ObjectNames.Player(name);
                o.Tag = TagNames.Players;
                Log.Info("Creating Player : " + name + "-" + logText);
                var player = Script<PlayerMainScript>(o, template);
                var sameName = named(name);
                Within($"player \"{name}\"", () =>
                {
                    var pos0 = FirstPos0(sameName);
                    // Needs exactly five attributes; with any other count the pose, the left-hand
                    // flag and Present are skipped, yet the timeline below is still loaded.
                    if (pos0 != null && pos0.Attributes.Count == 5)
                    {
                        float x0 = Number(pos0, 0, "x"), z0 = Number(pos0, 2, "z");
                        float x1 = Number(pos0, 3, "facing x"), z1 = Number(pos0, 4, "facing z");
                        v3Pos0 = new Vector3(x0, 0, z0);
                        // The facing is a point on the court, not an angle, so its x goes through
                        // the same conversion as the position's.
                        player.SetPosTime0(new Vector3(TransformerCoordonneesX(x0), 0, z0), new Vector3(TransformerCoordonneesX(x1), 0, z1));
                        player.IsLefty = n is 4 or 5;
                        Present(e, player, name);
                        player.SetPlayerTrailColor(name);
                    }
                    LoadAnimations(Animations(sameName), player, name, v3Pos0);
                });
            }
            Log.Info("LoadPlayers(): ---------------------------------------- Ending of LoadPlayers()");
        });
    }

    // Names, colour, label and the ball at the start, from the player element's attributes.
    private static void Present(XmlElement e, PlayerMainScript player, string name)
    {
        // The optional attributes are read by position, so a shorter element gets only its shirt
        // number as name.
        if (e.Attributes.Count < 5)
        {
            player.SetPlayerName(name);
            return;
        }
        var colour = e.Attributes[2].Value;
        var custom = e.Attributes[3].Value;
        var field = e.Attributes[4].Value;
        if (colour.Length > 0)
            player.SetCustomPlayerColor(colour);
        if (custom.Length > 0)
            player.SetCustomPlayerName(custom);
        player.SetPlayerFieldPosition(field);
        if (player.Label is { } label)
        {
            // The first non-empty text wins: custom name, then field position, then shirt number.
            label.Text = custom.Length > 0 ? custom : field.Length > 0 ? field : name;
            label.Accent = FigureMarks.TeamColour(IsRedTeam(name) ? Art.Team.Red : Art.Team.Blue);
        }
        if (e.Attributes.Count >= 6)
            player.SetInitBallOnPlayer(ReadBool(e.Attributes[5].Value));
    }

    /// <summary>Reads a player's timeline, keys and ball-holding keys, then rewrites its passes and builds its curves.</summary>
    public void LoadAnimations(List<XmlElement> nodeAnimations, PlayerMainScript goPlayer, string strPlayerName, Vector3 v3Pos0)
    {
        goPlayer.InitAnimationsStruct(strPlayerName);
        // Without animations the player still gets an idle from 0 to 1 and one key at the start
        // position, and the passes and directions are not computed.
        if (nodeAnimations.Count == 0)
        {
            goPlayer.InitAnimation(strPlayerName, "0", "1", "0", "false", "idle", 0, "N");
            goPlayer.SetKeyFrame(0, v3Pos0.X, v3Pos0.Y, v3Pos0.Z, 1, "", 0.3f, false);
            return;
        }
        foreach (var a in nodeAnimations)
        {
            var t = AnimationTexts(a, 7);
            float speed = Number(t[5], "animation", "speed");
            float s = Number(t[0], "animation", "start time");
            float end = Number(t[1], "animation", "end time");
            goPlayer.InitAnimation(strPlayerName, t[0], t[1], t[2], t[3], t[4], speed, t[6]);
            foreach (var k in Children(a, "keyframe"))
            {
                if (k.Attributes.Count < 3)
                    continue;
                float offset = Number(k, 0, "time");
                float x = Number(k, 1, "x");
                float z = Number(k, 2, "z");
                string light = k.Attributes.Count > 3 ? k.Attributes[3].Value : "";
                // An animation of this kind starting at "0" carries only light keys, so its
                // positions are never keyed. The start is compared as text: "0.0" would take the
                // other branch.
                if (t[4] == BodyAnimationNames.Nihil && t[0] == "0")
                {
                    if (light.Length > 0)
                        goPlayer.SetLightKeyFrame(offset + s, light);
                }
                else
                {
                    // Key times are stored relative to their animation: start 2 and offset 0.5
                    // give a key at 2.5. The sign of x is dropped before conversion, so -3 and 3
                    // land on the same place. The last argument is true when the animation has no
                    // positive length, as with start 2 and end 2.
                    goPlayer.SetKeyFrame(s, TransformerCoordonneesX(MathF.Abs(x)), cst_posYPlayer, MapFileZ(z), speed, light, offset + s, end - s <= 0);
                }
            }
        }
        goPlayer.ProcessPasse();
        goPlayer.ComputeDirections();
    }
}
