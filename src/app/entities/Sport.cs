using System.Globalization;
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Scene;
using SkiaSharp;

namespace Plavorin.App.Entities;

/// <summary>
/// The sport this edition plays: handball. Court size, team size, the body-animation names a
/// player, coach or referee can be given, shot timings, a default placement, the training-object
/// types and the screen-relative sizes of an editing interface's buttons.
/// </summary>
public static partial class Sport
{
    public const int NbPlayers = 7;
    public static readonly Vector2 FieldSize = new(40, 20);
    public const float fMIN_LENGTH_PASS = 0.5f;
    public const float MinDribbleDuration = 0.6f;
    public const int CaptureCameraWideOS = 12;
    public const int CaptureCameraStdOS = 14;
    public const int const_TOOLBAR_SIZE_BUTTON_FACTOR = 15;
    public const int const_TOOLBAR_SPACE_BETWEEN_BUTTON_FACTOR = 150;
    public const int const_3D_SIZE_BUTTON_FACTOR = 16;

    private static readonly string[] Gestes =
    [
        "defense60", "doubleAppui", "dribble", "jog", "nihil", "recule", "sidewalkD", "sidewalkG",
        "tirAppuiB45", "tirAppuiH45", "tirExtension", "tirPivotD60", "tirPivotG60", "defX", "defbas", "defDDR", "defDDL",
    ];

    private static readonly string[] Shots = ["doubleAppui", "tirAppuiB45", "tirAppuiH45", "tirExtension", "tirPivotD60", "tirPivotG60"];

    /// <summary>One player of a placement: its name, facing and place in file units.</summary>
    public readonly record struct PlayerPlacement(string num, string animation, Vector2 position, Vector2 direction, bool bRelativePos);

    public static bool IsHand() => true;
    public static bool IsRugby() => false;
    public static bool IsFoot() => false;
    public static bool IsFutsal() => false;
    public static bool IsXIII() => false;
    public static bool IsBasket() => false;
    public static int GetMaxNbPlayers() => NbPlayers;
    public static string ID() => "0";

    /// <summary>The sport's name, "HAND".</summary>
    public static string Name => "HAND";

    /// <summary>The sport's name, "HAND".</summary>
    public static new string ToString() => Name;

    /// <summary>Whether a point in file units lies on the court, with a margin of 1.</summary>
    public static bool IsInTheField(Vector3 pos) =>
        pos.X >= -1 && pos.X <= FieldSize.X + 1 && pos.Z >= -1 && pos.Z <= FieldSize.Y + 1;

    public static IReadOnlyList<string> GestesList() => Gestes;

    public static IReadOnlyList<string> GestesPasseList() => ["passeNormal", "passeRebond"];

    public static bool IsGroundPasse(string passeName) => passeName == "passeRebond";

    /// <summary>The names an editor could offer for an entity in the given situation.</summary>
    public static IReadOnlyList<string> GetPossibleGestes(bool isCoachOrReferee, bool isMoving, bool hasBall, bool isDoingTir, bool canUseTir)
    {
        if (isMoving)
        {
            return !isCoachOrReferee && hasBall
                ? ["jog", "sidewalkG", "recule", "dribble", "sidewalkD"]
                : ["jog", "sidewalkG", "recule", "sidewalkD"];
        }
        if (isCoachOrReferee)
            return ["nihil"];
        return canUseTir
            ? ["nihil", "doubleAppui", "tirAppuiB45", "tirAppuiH45", "tirExtension", "tirPivotD60", "tirPivotG60"]
            : ["nihil", "defense60", "defX", "defbas", "defDDL", "defDDR"];
    }

    public static bool IsMovementAnimation(string name) => name is "jog" or "recule" or "sidewalkD" or "sidewalkG" or "dribble";

    public static bool IsTirAnimation(string name) => Array.IndexOf(Shots, name) >= 0;

    /// <summary>Seconds from a shot's start to the ball's release.</summary>
    public static float GetTirTime(string? name) => name switch
    {
        "doubleAppui" => 1.0f,
        "tirPivotD60" or "tirPivotG60" => 1.2f,
        _ => 0.9f,
    };

    /// <summary>A gesture's length in seconds.</summary>
    public static float GetGesteLength(string? name) => name != null && IsTirAnimation(name) ? 1.3f : 1.0f;

    public static int NbPlacements() => 1;

    public static string GetPlacementName(int id) => id == 0 ? "decalage" : "";

    public static bool IsFixedPlacement(int id) => true;

    /// <summary>The default placement of the twelve field players, in file units.</summary>
    public static IReadOnlyList<PlayerPlacement> GetPlacement(int id)
    {
        if (id != 0)
            return [];
        static PlayerPlacement P(string num, float x, float z, float dx, float dz) => new(num, "", new Vector2(x, z), new Vector2(dx, dz), false);
        return
        [
            P("1", 38, 19.5f, -1, 0), P("2", 25, 19, 1, -1), P("3", 22, 10, 1, 0), P("4", 25, 1, 1, 1),
            P("5", 38, 0.5f, -1, 0), P("6", 31.5f, 10, -1, 0), P("1B", 38, 18, -1, 0), P("4B", 33.5f, 15, -1, 0),
            P("3B", 33, 10, -1, 0), P("2B", 33.5f, 5, -1, 0), P("5B", 38, 2, -1, 0), P("6B", 31.5f, 8.5f, -1, 0),
        ];
    }

    /// <summary>The training-object types a tactic may place.</summary>
    public static class Objects
    {
        public const int NbObjects = 4;
        private static readonly string[] Names = [SceneryTemplateNames.Bench, SceneryTemplateNames.VerticalBar, SceneryTemplateNames.Hoop, SceneryTemplateNames.Hurdle];

        public static string GetObject(int id) => id >= 0 && id < Names.Length ? Names[id] : "";

        public static string GetObjectExportName(int id) => GetObject(id);
    }

    /// <summary>The tutorial videos and help pages.</summary>
    public static class Tuto
    {
        public static int GetNbVideos() => 2;

        public static string? GetVideoName(int id) => id switch
        {
            0 => "The essential",
            1 => "Basic Pass",
            _ => null,
        };

        /// <summary>The maker's help page: the French one for a French system language, else the English one.</summary>
        public static string GetHelpPage(AppSettings settings, bool french) => french ? settings.HelpPageFr : settings.HelpPageEn;

        /// <summary>The tutorial page: the maker's home page.</summary>
        public static string GetTutorialPage(AppSettings settings) => settings.HomePage;
    }

    // N(x): the nearest whole number, halves to the even neighbour.
    private static int N(float x) => (int)MathF.Round(x, MidpointRounding.ToEven);

    /// <summary>The size of the player buttons, from the screen's width.</summary>
    public static int GetSizePlayersButtons(ScreenInfo s) => N(s.Width / 30f);

    public static int GetSpaceBetweenPlayersButtons(ScreenInfo s) => N(s.Width / 768f * 3);

    public static int GetSizeToolbarButtons(ScreenInfo s) => N(s.Height / 15f);

    public static float GetPosNewStepCross(ScreenInfo s) => (s.Height * 0.095f - GetSizeToolbarButtons(s) * 0.7f) / 2.4f;

    public static int GetSpaceBetweenToolbarButtons(ScreenInfo s) => N(s.Width / 150f);

    public static float GetDecalButtonsUndoTool3D(ScreenInfo s) => N(s.Width / 200f);

    public static float GetSizeButtonsGestes(ScreenInfo s) => N(s.Height / 15f);

    public static float GetSizeMenuGestesDist(ScreenInfo s) => N(s.Height / 30f);

    public static float GetSizeMenuGestesDistMax(ScreenInfo s) => N(s.Height / 10f);

    public static int GetPosBtnsForward(ScreenInfo s) => s.Height - 140;

    public static int GetPosBtnsBackward(ScreenInfo s) => s.Height - (Small(s) ? 60 : 40);

    public static int GetPosHideShowBtnForward(ScreenInfo s) => s.Height - 140;

    public static int GetPosHideShowBtnBackward(ScreenInfo s) => s.Height - (Small(s) ? 60 : 40);

    private static bool Small(ScreenInfo s) => s.Width <= 1500 && s.Height <= 1000;

    public static int GetPosXBtnHideCamPlay(ScreenInfo s, float sizew) => (int)MathF.Ceiling(s.Width - sizew * 0.5f);

    public static int GetPosYBtnHideCamPlay(float sizeh) => (int)MathF.Ceiling(sizeh);

    public static Vector2 GetScaleBtn(ScreenInfo s, Plavorin.Platform.Services.Log? log = null)
    {
        float scale = s.Width * 0.0625f;
        log?.Info("Factor screen = " + ((float)s.Width / s.Height).ToString(CultureInfo.InvariantCulture) + " Scale = " + scale.ToString(CultureInfo.InvariantCulture));
        return new Vector2(scale / 180, scale / 180);
    }

    public static int GetPosYReferee(ScreenInfo s) => s.Height - s.Height / 2 - s.Height / 4;

    public static float GetPosYTutoBtn(ScreenInfo s) => N(s.Height / 7f);

    public static float GetPosYScreenshotBtn(ScreenInfo s) => N(s.Height * 0.25f);

    public static int GetPosXBtnCameras(ScreenInfo s) => s.Width / 2;

    /// <summary>Rectangles are (x, y, width, height) in pixels.</summary>
    public static SKRect GetDimRectBluePlayersBtn(ScreenInfo s, int iButtonSize, int iSpaceBetweenPlayers) =>
        SKRect.Create(s.Width / 250f, s.Height / 8.5f, (iButtonSize + iSpaceBetweenPlayers) * 8, iButtonSize * 1.4f);

    public static SKRect GetDimRectRedPlayersBtn(ScreenInfo s, int iButtonSize, int iSpaceBetweenPlayers) =>
        SKRect.Create(iButtonSize * 1.2f + s.Width / 2, s.Height / 8.5f, (iButtonSize + iSpaceBetweenPlayers) * 8, iButtonSize * 1.4f);

    public static SKRect GetPlacementIconPosition(ScreenInfo s) =>
        SKRect.Create(s.Width - N(s.Width / 14f), s.Height * 0.125f, GetSizePlayersButtons(s), GetSizePlayersButtons(s));
}
