/*
 * Checks how XMLGeneration turns the entities of a document into scene objects and fills them with
 * start poses, path keys and ball events. The helpers assemble small documents from strings,
 * TacticWorld.Load runs the loaders on them, and the tests inspect the resulting players, balls,
 * referees and coach. Attributes are read by position, counted from 0, so their order in these
 * strings matters as much as their names. A fault in one element fails the load, puts its text in
 * LoadError and leaves no object of that kind, not even the valid ones.
 */
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.Entities;
using Plavorin.App.TacticFiles;

namespace Plavorin.Tests.App.TacticFiles;

/// <summary>Making and feeding the balls, players, coach and referees from "entities".</summary>
public sealed class EntityLoadingTests
{
    /// <summary>
    /// Valid and without advertisements, so a failed load in these tests points at the entities.
    /// </summary>
    private const string Header = "<data><combination>c</combination><team>t</team><type>a</type><advertisementload>N</advertisementload></data>";

    private static string Doc(string entities) => $"<plavorin_scene>{Header}<entities>{entities}</entities></plavorin_scene>";

    /// <summary>
    /// The length is worked out from start and end so that the three times always agree. A
    /// keyframe's time counts from the start of its animation: t = 0 in a run from 2 to 3 becomes a
    /// key at 2 s.
    /// </summary>
    private static string Run(float start, float end, string name = "run", string loop = "true", string keys = "") =>
        $"<animation s=\"{start}\" e=\"{end}\" l=\"{end - start}\" loop=\"{loop}\" n=\"{name}\" v=\"1\" b=\"N\">{keys}</animation>";

    /// <summary>
    /// The extra text goes in right after name, so its first attribute is number 2; c, cn, fp and
    /// ball therefore have to come in that order. It needs a leading space of its own. The default
    /// start pose has all five attributes, which the left-hander tests depend on.
    /// </summary>
    private static string Player(string name, string extra = "", string pos0 = "<pos0 x=\"10\" y=\"0\" z=\"5\" dx=\"11\" dz=\"5\"/>", string anims = "") =>
        $"<player d=\"p\" name=\"{name}\"{extra}>{pos0}<animations>{anims}</animations></player>";

    /// <summary>
    /// In a keyframe y stands after x and z because the height is read as attribute 3. The two
    /// keys, at 0 and 2 s, are what the test of quoted names counts.
    /// </summary>
    private const string Ball = "<ball id=\"0\" name=\"Ball\"><animations><animation s=\"0\" e=\"2\" l=\"2\" loop=\"true\" n=\"ball\" v=\"1\"><keyframe t=\"0\" x=\"10\" z=\"5\" y=\"1\"/><keyframe t=\"2\" x=\"12\" z=\"6\" y=\"1\"/></animation></animations></ball>";

    /// <summary>
    /// The digits choose the build and the hand, and a trailing B chooses the red team: 4B is a red
    /// left-handed back, while 12 and 12B are both goalkeepers. Numbers 7, 0 and 13 have no case of
    /// their own and fall back to the back's build, leaving switchdef in the log; 6 gives the same
    /// build without that entry.
    /// </summary>
    [Theory]
    [InlineData("12B", TemplateNames.Goalkeeper, true, false)]
    [InlineData("12", TemplateNames.Goalkeeper, false, false)]
    [InlineData("5", TemplateNames.Wing, false, true)]
    [InlineData("4B", TemplateNames.Back, true, true)]
    [InlineData("6", TemplateNames.Back, false, false)]
    [InlineData("7", TemplateNames.Back, false, false)]
    [InlineData("0", TemplateNames.Back, false, false)]
    [InlineData("13", TemplateNames.Back, false, false)]
    public void The_shirt_number_chooses_the_build_the_team_and_the_hand(string name, string template, bool red, bool lefty)
    {
        var w = new TacticWorld();
        Assert.True(w.Load(Doc(Ball + Player(name, " c=\"\" cn=\"\" fp=\"\""))), w.Reader!.LoadError);
        var p = w.Player(name);
        // The figure only distinguishes keeper from field player, so wing and back lead to the
        // same role here.
        Assert.Equal(template == TemplateNames.Goalkeeper ? Plavorin.App.Art.FigureRole.Keeper : Plavorin.App.Art.FigureRole.FieldPlayer, p.figureRole);
        Assert.Equal(TagNames.Players, p.Owner.Tag);
        Assert.Equal(lefty, p.IsLefty);
        Assert.Equal(Plavorin.App.Art.FigureMarks.TeamColour(red ? Plavorin.App.Art.Team.Red : Plavorin.App.Art.Team.Blue), p.Label!.Accent);
        Assert.Equal(lefty, p.rig!.Look.LeftHanded);
        Assert.Equal(template == TemplateNames.Back && name is "7" or "0" or "13", w.World.Log.Contains("switchdef"));
    }

    [Fact]
    public void Lefty_needs_a_valid_start_pose_and_the_pose_maps_to_the_court()
    {
        var w = new TacticWorld();
        // Shirt 5 is left-handed in the test above, but this pose lacks y, dx and dz. That does
        // not fail the load; the player just ends up right-handed.
        Assert.True(w.Load(Doc(Ball + Player("4") + Player("5", pos0: "<pos0 x=\"1\" z=\"2\"/>"))));
        Assert.True(w.Player("4").IsLefty);
        Assert.False(w.Player("5").IsLefty);
        var pose = w.Player("4")._vPos0;
        Assert.Equal(XMLGeneration.TransformerCoordonneesX(10), pose.X, 3);
        // The default pose has z = 5, which gives -4.925 - 9.6 = -14.525 in the scene.
        Assert.Equal(-0.985f * 5 - 9.6f, pose.Z, 3);
    }

    /// <summary>
    /// The custom name wins over the field position, which wins over the shirt number. In the last
    /// case fp is absent, not merely blank, and then the custom name Nina is passed over too and
    /// the label falls back to 3.
    /// </summary>
    [Theory]
    [InlineData(" c=\"red_4\" cn=\"Nina\" fp=\"LB\"", "Nina", "red_4", "LB")]
    [InlineData(" c=\"\" cn=\"\" fp=\"LB\"", "LB", "", "LB")]
    [InlineData(" c=\"\" cn=\"\" fp=\"\"", "3", "", "")]
    [InlineData(" c=\"x\" cn=\"Nina\"", "3", "", "")]
    public void The_label_shows_the_custom_name_else_the_field_position_else_the_number(string attributes, string label, string colour, string field)
    {
        var w = new TacticWorld();
        Assert.True(w.Load(Doc(Ball + Player("3", attributes))));
        var p = w.Player("3");
        Assert.Equal(label, p.Label!.Text);
        Assert.Equal(colour, p.CustomColor);
        Assert.Equal(field, p.FieldPosition);
    }

    /// <summary>
    /// The value is accepted in any case and with spaces around it, but yes does not count as true.
    /// The c, cn and fp in front are needed even when blank, since they put ball in sixth place.
    /// </summary>
    [Theory]
    [InlineData(" c=\"\" cn=\"\" fp=\"\" ball=\" TRUE \"", true)]
    [InlineData(" c=\"\" cn=\"\" fp=\"\" ball=\"yes\"", false)]
    [InlineData(" c=\"\" cn=\"\" fp=\"\"", false)]
    public void The_ball_at_the_start_is_read_from_the_sixth_attribute(string attributes, bool holds)
    {
        var w = new TacticWorld();
        Assert.True(w.Load(Doc(Ball + Player("3", attributes))));
        Assert.Equal(holds, w.Player("3").bInitBallOnPlayer);
    }

    [Fact]
    public void Objects_are_made_where_the_format_places_them_before_their_start_pose()
    {
        var w = new TacticWorld();
        // Only the name differs between the two balls, so the copy must be kept apart by name.
        var balls = Ball + Ball.Replace("name=\"Ball\"", "name=\"Ball2\"");
        Assert.True(w.Load(Doc(balls + Player("1", pos0: "") + Player("2", pos0: "") + Player("3", pos0: "")
            + "<referee/><referee/><coach/>")));
        Assert.Equal(["Ball", "Ball2"], w.Balls.Select(b => b.Name));
        // The second referee gets a name of its own. Sorting the names keeps the test from
        // depending on the order in which referees are listed.
        Assert.Equal([ObjectNames.Referee, ObjectNames.Referee2], w.Referees.Select(r => r.Name).Order());
        Assert.Equal(ObjectNames.Coach, w.Coach!.Name);
        // Without paths or poses the players stay where they were made.
        Assert.Equal(new Vector3(2, 0, 4), w.Player("3").Transform.Position);
    }

    [Fact]
    public void One_coach_takes_every_coach_element_referees_are_counted_and_a_negative_x_counts_as_its_size()
    {
        // The z of 5 is arbitrary here; these asserts look only at key times and x values.
        static string Key(float x) => $"<keyframe t=\"0\" x=\"{x}\" z=\"5\"/>";
        var coaches = $"<coach><pos0 x=\"2\" y=\"0\" z=\"1\" dx=\"3\" dz=\"1\"/><animations>{Run(0, 1, keys: Key(2))}</animations></coach>"
            + $"<coach><pos0 x=\"30\" y=\"0\" z=\"9\" dx=\"31\" dz=\"9\"/><animations>{Run(2, 3, keys: Key(4))}</animations></coach>";
        var w = new TacticWorld();
        Assert.True(w.Load(Doc(Ball + Player("3", anims: Run(0, 1, keys: Key(-5))) + coaches)));

        // Two coach elements feed a single object: the start pose comes from the first, x = 2 and
        // not 30, while the path takes keys from both, at 0 s and at 2 + 0 = 2 s.
        var coach = Assert.Single(w.World.Scene.AllObjects(), o => o.Name == ObjectNames.Coach).GetComponent<CoachMainScript>()!;
        Assert.Equal(XMLGeneration.TransformerCoordonneesX(2), coach._vPos0.X, 3);
        Assert.Equal([0f, 2f], coach.lstKeyFrame.Select(k => k.m_fTime));
        // A keyframe at x = -5 is mapped as if it were 5; its sign is dropped before the court
        // mapping.
        Assert.Equal(XMLGeneration.TransformerCoordonneesX(5), w.Player("3").lstKeyFrame.Single().m_v3.X, 3);
        // Called directly, LoadReferee answers with the number of referees in the document: 0 when
        // there are entities but no referee, 2 for the second world below.
        Assert.Equal(0, w.Reader!.LoadReferee(TemplateNames.Referee));

        var two = new TacticWorld();
        Assert.True(two.Load(Doc(Ball + "<referee/><referee/>")));
        Assert.Equal(2, two.Reader!.LoadReferee(TemplateNames.Referee));
    }

    [Fact]
    public void A_ball_reads_its_looping_animations_or_its_only_one()
    {
        var w = new TacticWorld();
        // One number serves as both start time and x, so the key time alone shows which animation
        // was read.
        string Anim(string loop, float x) => $"<animation s=\"{x}\" e=\"{x + 1}\" l=\"1\" loop=\"{loop}\" n=\"ball\" v=\"1\"><keyframe t=\"0\" x=\"{x}\" z=\"5\" y=\"1\"/></animation>";
        var two = $"<ball i=\"0\" name=\"A\"><animations>{Anim("false", 1)}{Anim("true", 3)}</animations></ball>";
        var one = $"<ball i=\"1\" name=\"B\"><animations>{Anim("false", 5)}</animations></ball>";
        Assert.True(w.Load(Doc(two + one)));
        var a = w.Balls.First(b => b.Name == "A");
        var b = w.Balls.First(b => b.Name == "B");
        // Ball A has a looping animation, at 3 s, so its other one at 1 s is left out. Ball B has
        // just one, which is read although it does not loop, and its entry is then stored as stop.
        Assert.Equal([3f], a.lstKeyFrame.Select(k => k.m_fTime));
        Assert.Equal([5f], b.lstKeyFrame.Select(k => k.m_fTime));
        Assert.Equal("stop", b.slAnimations.Values.Single());
    }

    [Fact]
    public void A_standing_start_gives_a_player_ball_keys_only_and_an_official_path_keys_only()
    {
        // The light values mark the ball being taken (1) and released (0); they are what ends up
        // in the player's slProcessBall.
        var keys = "<keyframe t=\"0\" x=\"5\" z=\"5\" light=\"1\"/><keyframe t=\"1\" x=\"6\" z=\"5\" light=\"0\"/>";
        var nihil = $"<animation s=\"0\" e=\"2\" l=\"2\" loop=\"true\" n=\"nihil\" v=\"1\" b=\"N\">{keys}</animation>";
        // Starts at 2.5 s and not at 0. If it added to the referee's path there would be keys at
        // 2.5 and 3.5 s beside those at 0 and 1.
        var late = $"<animation s=\"2.5\" e=\"3\" l=\"0.5\" loop=\"true\" n=\"nihil\" v=\"1\">{keys}</animation>";
        var w = new TacticWorld();
        Assert.True(w.Load(Doc(Ball + Player("3", anims: nihil) + $"<referee><animations>{nihil}{late}</animations></referee>")));
        var p = w.Player("3");
        // For a player the same keyframes yield no path at all, just the two ball events.
        Assert.Empty(p.lstKeyFrame);
        Assert.Equal(["1", "0"], p.slProcessBall.Values);
        var r = w.Referees.Single();
        Assert.Equal([0f, 1f], r.lstKeyFrame.Select(k => k.m_fTime));
    }

    /// <summary>
    /// Elements are found by name, not by the object made from them, so each of the two players
    /// gets the pose of the first element, x = 10, and the keys of both, at 0 and 2 s.
    /// </summary>
    [Fact]
    public void Two_players_of_one_name_share_the_first_start_pose_and_all_the_animations()
    {
        var w = new TacticWorld();
        var a = Player("3", pos0: "<pos0 x=\"10\" y=\"0\" z=\"5\" dx=\"11\" dz=\"5\"/>", anims: Run(0, 1, keys: "<keyframe t=\"0\" x=\"10\" z=\"5\"/>"));
        var b = Player("3", pos0: "<pos0 x=\"30\" y=\"0\" z=\"15\" dx=\"31\" dz=\"15\"/>", anims: Run(2, 3, keys: "<keyframe t=\"0\" x=\"30\" z=\"15\"/>"));
        Assert.True(w.Load(Doc(Ball + a + b)));
        var both = w.Players.ToList();
        Assert.Equal(2, both.Count);
        Assert.All(both, p => Assert.Equal(XMLGeneration.TransformerCoordonneesX(10), p._vPos0.X, 3));
        Assert.All(both, p => Assert.Equal([0f, 2f], p.lstKeyFrame.Select(k => k.m_fTime)));
    }

    [Fact]
    public void A_name_with_quotes_selects_only_its_own_elements()
    {
        var w = new TacticWorld();
        // Placed as it stands between single quotes in a query, this name would make the condition
        // true for every ball, and each would collect the other's keys. The counts of two and one
        // show that the name is matched as plain text.
        var odd = "<ball i=\"0\" name=\"x' or '1'='1\"><animations><animation s=\"0\" e=\"1\" l=\"1\" loop=\"true\" n=\"b\" v=\"1\"><keyframe t=\"0\" x=\"3\" z=\"3\" y=\"1\"/></animation></animations></ball>";
        Assert.True(w.Load(Doc(Ball + odd)), w.Reader!.LoadError);
        Assert.Equal(2, w.Balls.Single(b => b.Name == "Ball").lstKeyFrame.Count);
        Assert.Single(w.Balls.Single(b => b.Name != "Ball").lstKeyFrame);
    }

    /// <summary>
    /// The position in a message counts from 0, so a missing speed is attribute 5 after s, e, l,
    /// loop and n. Start times are compared as numbers: 1 and 1,0 are the same second and clash.
    /// Two keyframes at one time with light 1 and light 0 clash as well, since the ball cannot be
    /// both taken and released.
    /// </summary>
    [Theory]
    [InlineData("<player d=\"p\"/>", "attribute 1 (name) is missing")]
    [InlineData("<player d=\"p\" name=\"x4\"/>", "\"x4\" is not a shirt number")]
    [InlineData("<player d=\"p\" name=\"99999\"/>", "not a shirt number")]
    [InlineData("<player d=\"p\" name=\"3\"><animations><animation s=\"zero\" e=\"1\" l=\"1\" loop=\"true\" n=\"run\" v=\"1\" b=\"N\"/></animations></player>", "start time \"zero\" is not a number")]
    [InlineData("<player d=\"p\" name=\"3\"><animations><animation s=\"0\" e=\"1\" l=\"1\" loop=\"true\" n=\"run\"/></animations></player>", "attribute 5 (speed) is missing")]
    [InlineData("<player d=\"p\" name=\"3\"><animations><animation s=\"0\" e=\"1\" l=\"1\" loop=\"true\" n=\"run\" v=\"1\" b=\"N\"><keyframe t=\"0\" x=\"NaN\" z=\"1\"/></animation></animations></player>", "x \"NaN\" is not a number")]
    [InlineData("<player d=\"p\" name=\"3\"><animations><animation s=\"1\" e=\"2\" l=\"1\" loop=\"true\" n=\"run\" v=\"1\" b=\"N\"/><animation s=\"1,0\" e=\"2\" l=\"1\" loop=\"true\" n=\"jog\" v=\"1\" b=\"N\"/></animations></player>", "two animations start at 1 s")]
    [InlineData("<player d=\"p\" name=\"3\"><animations><animation s=\"0\" e=\"2\" l=\"2\" loop=\"true\" n=\"run\" v=\"1\" b=\"N\"><keyframe t=\"1\" x=\"1\" z=\"1\" light=\"1\"/><keyframe t=\"1\" x=\"1\" z=\"1\" light=\"0\"/></animation></animations></player>", "both taken and released")]
    public void A_player_the_loaders_cannot_use_fails_the_load_with_its_fault_and_leaves_no_players(string player, string fault)
    {
        var w = new TacticWorld();
        // Player 1 is valid and comes first, so an empty list afterwards means that players
        // already made are taken away again.
        Assert.False(w.Load(Doc(Ball + Player("1") + player)));
        Assert.Contains(fault, w.Reader!.LoadError);
        Assert.Empty(w.Players);
        Assert.True(w.World.Log.Contains(fault));
    }

    /// <summary>
    /// A valid ball precedes each faulty one and must vanish with it. The second case leaves out
    /// the height, which a ball's keyframe needs although a player's does without.
    /// </summary>
    [Theory]
    [InlineData("<ball i=\"0\"/>", "attribute 1 (name) is missing")]
    [InlineData("<ball i=\"0\" name=\"B\"><animations><animation s=\"0\" e=\"1\" l=\"1\" loop=\"true\" n=\"b\" v=\"1\"><keyframe t=\"0\" x=\"1\" z=\"1\"/></animation></animations></ball>", "attribute 3 (height) is missing")]
    [InlineData("<ball i=\"0\" name=\"B\"><animations><animation s=\"0\" e=\"1\" l=\"Infinity\" loop=\"true\" n=\"b\" v=\"1\"/></animations></ball>", "length \"Infinity\" is not a number")]
    public void A_ball_the_loaders_cannot_use_fails_the_load_and_leaves_no_balls(string ball, string fault)
    {
        var w = new TacticWorld();
        Assert.False(w.Load(Doc(Ball + ball)));
        Assert.Contains(fault, w.Reader!.LoadError);
        Assert.Empty(w.Balls);
    }

    [Fact]
    public void A_referee_the_loaders_cannot_use_answers_minus_one_with_its_fault()
    {
        var w = new TacticWorld();
        var bad = "<referee><animations><animation s=\"0\" e=\"1\" l=\"1\" loop=\"true\" n=\"run\" v=\"fast\"/></animations></referee>";
        Assert.False(w.Load(Doc(Ball + "<referee/>" + bad)));
        // The message opens with the name of the object being fed, which tells the faulty second
        // referee from the valid first.
        Assert.Contains("Referee2: animation: speed \"fast\" is not a number", w.Reader!.LoadError);
        Assert.Empty(w.Referees);
    }

    [Fact]
    public void Without_entities_nothing_loads_and_the_fault_says_so()
    {
        var w = new TacticWorld();
        Assert.False(w.Load($"<plavorin_scene>{Header}</plavorin_scene>"));
        Assert.Equal("the document has no \"entities\"", w.Reader!.LoadError);
        // A document without entities answers -1, which callers must keep apart from the 0 of a
        // document whose entities simply hold no referee.
        Assert.Equal(-1, w.Reader.LoadReferee(TemplateNames.Referee));
        Assert.False(w.Reader.LoadCoach(TemplateNames.Coach));
    }
}
