/*
 * Checks how a colour name, a role and a fallback number become a kit. Kits reads the team and
 * shirt number out of names such as "red_7", and a name it does not know must give a plain shirt
 * with no number.
 */
using Plavorin.App.Art;

namespace Plavorin.Tests.App.Art;

public sealed class KitsTests
{
    [Theory]
    [InlineData("red_7", "7", Team.Red)]
    [InlineData("blue_12", "12", Team.Blue)]
    [InlineData("RED_3", "3", Team.Red)]
    [InlineData("yellow", "9", Team.None)]
    public void Colour_names_dress_the_teams_and_number_the_shirt(string colour, string number, Team team)
    {
        // The look's own "9" is the fallback: "red_7" overrides it with 7, while "yellow" carries
        // no number and so shows 9.
        var kit = Kits.For(new FigureLook(FigureRole.FieldPlayer, colour, "9"));
        Assert.Equal(number, kit.Number);
        Assert.Equal(team, Kits.TeamOf(colour));
        Assert.NotEqual(Kits.Plain, kit.Shirt);
    }

    [Theory]
    [InlineData("")]
    [InlineData("mauve")]
    [InlineData("../../etc/passwd")]
    [InlineData("PlayerTextures/red_7")]
    [InlineData("red_7/../../x")]
    public void Any_other_name_leaves_a_plain_shirt(string colour)
    {
        // The "4" must not survive: a refused name drops the fallback number too. A valid name
        // inside a longer one, as in "PlayerTextures/red_7", is refused as well.
        var kit = Kits.For(new FigureLook(FigureRole.FieldPlayer, colour, "4"));
        Assert.Equal(Kits.Plain, kit.Shirt);
        Assert.Equal("", kit.Number);
    }

    [Fact]
    public void Roles_wear_their_own_kits()
    {
        var player = Kits.For(new FigureLook(FigureRole.FieldPlayer, "red_1", "1"));
        var keeper = Kits.For(new FigureLook(FigureRole.Keeper, "red_12", "12"));
        Assert.NotEqual(player.Shirt, keeper.Shirt);
        Assert.Equal("12", keeper.Number);
        // The referee's colour name is valid for a player, yet the role outranks it.
        Assert.Equal(Kits.RefereeBlack, Kits.For(new FigureLook(FigureRole.Referee, "blue_3", "")).Shirt);
        Assert.True(Kits.For(new FigureLook(FigureRole.Coach, "", "")).Tracksuit);
        Assert.True(BodyStyle.For(FigureRole.Keeper, false).LongSleeves);
        Assert.False(BodyStyle.For(FigureRole.Referee, false).LongSleeves);
    }
}
