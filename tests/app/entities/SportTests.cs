/*
 * Pins the fixed values of the handball definition, which the tests read through static members of
 * Sport without loading a tactic.
 */
using System.Numerics;
using Plavorin.App.Entities;
using Plavorin.Platform.Scene;

namespace Plavorin.Tests.App.Entities;

/// <summary>The handball definition: court, gestures, shot timings and screen-relative sizes.</summary>
public sealed class SportTests
{
    /// <summary>
    /// 1950 / 30 is exactly 65, while 1935 / 30 is 64.5 and goes to the even 64. Rounding halves up
    /// would give 65 there.
    /// </summary>
    [Theory]
    [InlineData(1920, 64)]
    [InlineData(1950, 65)]
    [InlineData(1935, 64)]
    public void Player_buttons_take_a_thirtieth_of_the_width_halves_going_to_even(int width, int size)
    {
        var screen = new ScreenInfo();
        screen.Set(width, 1080, 1);
        Assert.Equal(size, Sport.GetSizePlayersButtons(screen));
    }

    [Fact]
    public void The_court_has_a_margin_of_one_unit()
    {
        // The court measures 40 by 20 and the margin widens it to -1..41 and -1..21. Points
        // exactly on the outer line count as inside, and 41.01 is already out.
        Assert.True(Sport.IsInTheField(new Vector3(-1, 0, -1)));
        Assert.True(Sport.IsInTheField(new Vector3(41, 0, 21)));
        Assert.False(Sport.IsInTheField(new Vector3(41.01f, 0, 10)));
    }

    [Fact]
    public void Gestures_and_timings_follow_the_names()
    {
        // The list is compared in order, so reordering the gestures breaks this even if the set
        // stays the same.
        Assert.Equal(["jog", "sidewalkG", "recule", "sidewalkD"], Sport.GetPossibleGestes(true, true, true, false, true));
        Assert.Contains("dribble", Sport.GetPossibleGestes(false, true, true, false, false));
        Assert.Equal(["nihil"], Sport.GetPossibleGestes(true, false, false, false, true));
        Assert.Equal(0.9f, Sport.GetTirTime("tirExtensionL"));
        // The timing holds for a name with a side and an angle at its end, here G60, as well as
        // for a bare gesture name.
        Assert.Equal(1.2f, Sport.GetTirTime("tirPivotG60"));
        Assert.Equal(1.0f, Sport.GetTirTime("doubleAppui"));
        Assert.Equal(1.0f, Sport.GetGesteLength("passeNormal"));
        Assert.Equal(1.3f, Sport.GetGesteLength("tirAppuiB45"));
        Assert.Equal(17, Sport.GestesList().Count);
        Assert.Equal(12, Sport.GetPlacement(0).Count);
        Assert.Empty(Sport.GetPlacement(1));
        Assert.Equal("Saut", Sport.Objects.GetObject(3));
        // Index 4 lies past the last object and gives an empty string instead of throwing.
        Assert.Equal("", Sport.Objects.GetObject(4));
        Assert.Equal("HAND", Sport.ToString());
    }
}
