using System.Collections;
using System.Globalization;
using Plavorin.App.Art;
using Plavorin.App.Common;
using Plavorin.App.Entities;
using Plavorin.App.TacticFiles;
using Plavorin.App.TacticScene.Scenery;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.TacticScene;

// Creation: the file name handed over by the library, the document reader, the unpacking and the
// loading sequence, with the team lists and colours and the player-number toggles.
public sealed partial class InitScenew
{
    public const string DebugDocument = "debug.xml";
    public const string TrialDocument = "trial.xml";

    /// <summary>Seconds before a load error is shown, so that the scene has settled.</summary>
    private const float ErrorDelay = 3;

    private XMLGeneration? _reader;

    /// <summary>The document reader of the current load.</summary>
    public XMLGeneration? Reader => _reader;

    private void Create(bool reload)
    {
        fRatio = (float)World.Screen.Width / World.Screen.Height;
        if (!reload)
            _fileToLoad = HandedOverFile();
        var file = _fileToLoad ?? DebugDocument;
        Log.Info("file to load: " + file);
        if (_reader != null)
            World.Destroy(_reader);
        _reader = AddComponent<XMLGeneration>();
        if (file == DebugDocument || file == TrialDocument || Unpack(file, out var fault))
            StartRoutine(LoadingFile(file, _reader));
        else
        {
            Log.Error("Unable to load tactic file in " + file);
            StartRoutine(ShowLoadError(file, fault));
        }
        HideOffensePlayerNumbers(false);
        HideDefensePlayerNumbers(false);
        SwitchOn(ToggleBluePlayers);
        SwitchOn(ToggleRedPlayers);
        Log.Info("InitScenew: creation complete");
    }

    /// <summary>The package the library chose; without the library, the plain document in the documents folder.</summary>
    private string HandedOverFile() => LibraryChoice();

    /// <summary>
    /// Reads the tactic from the document, in a fixed order. A document the loaders cannot use is
    /// reported in the message panel, naming the file and the fault; what did load stays.
    /// </summary>
    private IEnumerator LoadingFile(string strFileToOpen, XMLGeneration reader)
    {
        Log.Info("strFileToOpen=" + strFileToOpen);
        if (!reader.LoadXMLFile(strFileToOpen))
        {
            yield return new WaitSeconds(ErrorDelay);
            DisplayLoadError(strFileToOpen, reader.LoadError ?? "");
            yield break;
        }
        if (!reader.LoadCombinationDatas(strFileToOpen, out string error, out string name, out string team))
        {
            yield return new WaitSeconds(ErrorDelay);
            DisplayLoadError(strFileToOpen, reader.LoadError ?? error.Trim());
            yield break;
        }
        Combination = name;
        _strTeam = team;

        var faults = new List<string>();
        var timelines = new TimelineLoader(reader.Document, _clips!, XMLGeneration.String2Float);
        if (!timelines.LoadComment(out int count, out slComments))
        {
            yield return new WaitSeconds(ErrorDelay);
            DisplayLoadError(strFileToOpen, timelines.LastError);
            yield break;
        }
        LoadCommentWindowState(count);
        if (slComments != null)
            PanelComment?.Prepare(slComments.Values.Where(c => c.HasText).Select(c => TimelineLoader.FormatCommentContent(c.Message!)));

        LoadEntities(reader, faults);

        if (!timelines.LoadZones(prefZone, zoneTransparency, zoneAltitude, out alZones))
            faults.Add(timelines.LastError);
        bZone = alZones is { Count: > 0 };
        if (bZone)
        {
            PrepareTimeline(ClipNames.Zone, 3);
            foreach (var z in alZones!)
                z.GoZone.GetComponent<ZoneShape>()?.Build();
        }

        var scenery = new SceneryLoader(reader.Document, World, XMLGeneration.String2Float);
        if (!scenery.LoadPlots(prefPlot))
            faults.Add(scenery.LastError);

        if (!timelines.LoadArrows(prefArrow, arrowAltitude, out alArrows))
            faults.Add(timelines.LastError);
        bArrow = alArrows is { Count: > 0 };
        if (bArrow)
        {
            PrepareTimeline(ClipNames.Arrow, 2);
            foreach (var a in alArrows!)
                a.GoArrow.GetComponent<ArrowShape>()?.Build();
        }

        if (!scenery.LoadStaticObjects())
            faults.Add(scenery.LastError);

        if (faults.Count > 0)
            StartRoutine(ShowLoadError(strFileToOpen, string.Join("; ", faults)));
        yield return true;
    }

    /// <summary>The balls, then the players, then the coach, referees, team colours and speed controller.</summary>
    private void LoadEntities(XMLGeneration reader, List<string> faults)
    {
        // A tactic without entities (a drill of cones, say) is a tactic; only a fault is reported.
        bool hasEntities = reader.Document.SelectSingleNode("/plavorin_scene/entities") != null;
        if (!reader.LoadBall(prefBall) || !reader.LoadPlayers(prefGardien, prefAilier, prefArriere))
        {
            if (hasEntities)
                faults.Add(reader.LoadError ?? "the entities could not be read");
            return;
        }
        if (reader.LoadCoach(prefCoach))
            bCoach = true;
        else if (reader.LoadError != null && hasEntities)
            faults.Add(reader.LoadError);
        int referees = reader.LoadReferee(prefReferee);
        if (referees > 0)
            bReferee = true;
        else if (referees < 0 && reader.LoadError != null && hasEntities)
            faults.Add(reader.LoadError);
        SetArrayPlayersToCam();
        EntityDressing.Dress(World);
        iNbCameras = World.FindAllWithTag(TagNames.Cameras).Count();
        if (iNbCameras == 7)
            bCameraVideoActive = true;
        scriptAnimSpeedControl = World.Find(ObjectNames.AnimationSpeedControl)?.GetComponent<AnimationSpeedControl>();
        scriptAnimSpeedControl?.Init();
    }

    private void LoadCommentWindowState(int count)
    {
        if (count <= 0 || slComments == null)
        {
            bComment = false;
            return;
        }
        var prefs = World.Preferences;
        bWindowCommentDisplayed = prefs.GetInt(PrefCommentDisplayed) == 1;
        windowCommentPosSave = prefs.HasKey(PrefCommentPosX) && prefs.HasKey(PrefCommentPosY)
            ? new System.Numerics.Vector2(prefs.GetFloat(PrefCommentPosX), prefs.GetFloat(PrefCommentPosY))
            : new System.Numerics.Vector2(1, 1);
        bComment = true;
        PrepareTimeline(ClipNames.Comment, 0);
    }

    /// <summary>
    /// Puts a timeline on its layer and keeps its time running past its last event, so that its
    /// time is always the tactic time.
    /// </summary>
    private void PrepareTimeline(string clip, int layer)
    {
        if (_clips?.Find(clip) is not { } state)
            return;
        state.Layer = layer;
        state.WrapMode = WrapMode.ClampForever;
    }

    private IEnumerator ShowLoadError(string file, string fault)
    {
        yield return new WaitSeconds(ErrorDelay);
        DisplayLoadError(file, fault);
    }

    /// <summary>The load error: the localised text, the file, and what was wrong with it.</summary>
    private void DisplayLoadError(string file, string fault)
    {
        var text = World.Localisation.Get(Sheets.Lumaret, "LOAD_ERR") + " " + file + " ";
        if (fault.Length > 0)
            text += "— " + fault;
        DisplayMessage(text);
    }

    /// <summary>
    /// Sorts the players into the red team (names ending in "B") and the blue, dresses each in its
    /// colour and numbers its disc; the last blue player becomes the current player.
    /// </summary>
    private void SetArrayPlayersToCam()
    {
        listiPlayerRed.Clear();
        listiPlayerBlue.Clear();
        foreach (var o in World.FindAllWithTag(TagNames.Players).ToArray())
        {
            if (o.GetComponent<PlayerMainScript>() is not { } player)
                continue;
            var name = player.m_strPlayerName;
            bool red = name.EndsWith('B');
            var numberText = red ? name[..^1] : name;
            if (!short.TryParse(numberText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out short number))
            {
                Log.Error($"SetArrayPlayersToCam(): '{name}' is not a player number");
                continue;
            }
            (red ? listiPlayerRed : listiPlayerBlue).Add(number);
            var colour = player.HasCustomColor() ? player.CustomColor : (red ? "red_" : "blue_") + number.ToString(CultureInfo.InvariantCulture);
            player.SetPlayerColor(colour);
            NumberDisc(o, red ? number.ToString(CultureInfo.InvariantCulture) + "r" : name + "b");
            NumberLabel(o, numberText, red);
            // Seen from above the disc shows the number: a label that only repeats it stays out of sight there.
            foreach (var label in o.GetComponentsInChildren<FigureLabel>(includeInactive: true))
                label.DiscNumber = number.ToString(CultureInfo.InvariantCulture);
            if (!red)
                goCurrentPlayer = o;
        }
    }

    /// <summary>Gives the player's disc its numbered picture, where the player has a disc.</summary>
    private void NumberDisc(SceneObject player, string texture)
    {
        if (player.FindChild(TacticSceneNames.PlayerDisc)?.GetComponent<MeshRenderer>() is not { } disc)
            return;
        var material = disc.Material?.Clone() ?? Material.Unlit(Color.White);
        material.Texture = DiscTextures.Get(World, texture);
        disc.Material = material;
    }

    /// <summary>
    /// Gives the player its number on a label of its own beside its name, so that a player known by
    /// a name or a playing position can still be told by its shirt number. The team's number toggle
    /// shows or hides it.
    /// </summary>
    private void NumberLabel(SceneObject player, string number, bool red)
    {
        var label = player.FindChild(TacticSceneNames.PlayerNumber)?.GetComponent<FigureLabel>();
        if (label == null)
        {
            label = FigureMarks.CreateLabel(World, player, "", red ? Team.Red : Team.Blue);
            label.Owner.Name = TacticSceneNames.PlayerNumber;
        }
        label.Accent = FigureMarks.TeamColour(red ? Team.Red : Team.Blue);
        RefreshNumberLabel(player, number);
    }

    /// <summary>
    /// Writes the player's number on its number label. A player without a name of its own (its name
    /// label reads its number, with or without the team's letter) shows no name label: its number
    /// label is its one label, so that hiding the team's numbers leaves no number on the court.
    /// </summary>
    public void RefreshNumberLabel(SceneObject player)
    {
        if (player.GetComponent<PlayerMainScript>() is not { } script)
            return;
        var name = script.m_strPlayerName;
        RefreshNumberLabel(player, name.EndsWith('B') ? name[..^1] : name);
    }

    private static void RefreshNumberLabel(SceneObject player, string number)
    {
        var child = player.FindChild(TacticSceneNames.PlayerNumber);
        if (child?.GetComponent<FigureLabel>() is not { } label || child.GetComponent<BillboardRenderer>() is not { } board)
            return;
        // A new text lights the label up; whether it shows is its toggle's to say.
        bool shown = board.Enabled;
        label.Text = number;
        board.Enabled = shown;
        var nameLabel = player.FindChild(ObjectNames.NameLabel);
        if (nameLabel?.GetComponent<FigureLabel>() is { } name && nameLabel.GetComponent<BillboardRenderer>() is { } nameBoard)
        {
            string playerName = player.GetComponent<PlayerMainScript>()?.m_strPlayerName ?? number;
            nameBoard.Enabled = name.Text != number && name.Text != playerName;
        }
    }

    /// <summary>Shows the blue players' numbers exactly when the blue toggle is off.</summary>
    public void HideOffensePlayerNumbers(bool bHide) => ShowNumbers(red: false, ToggleBluePlayers);

    /// <summary>Shows the red players' numbers exactly when the red toggle is off.</summary>
    public void HideDefensePlayerNumbers(bool bHide) => ShowNumbers(red: true, ToggleRedPlayers);

    private void ShowNumbers(bool red, SceneObject? toggle)
    {
        bool on = toggle?.GetComponent<UiToggle>()?.IsOn == true;
        foreach (var o in World.FindAllWithTag(TagNames.Players))
        {
            if (o.Name.EndsWith('B') != red)
                continue;
            var number = o.FindChild(TacticSceneNames.PlayerNumber);
            if (number?.GetComponent<BillboardRenderer>() is { } board)
                board.Enabled = !on;
            else if (number?.GetComponent<MeshRenderer>() is { } mesh)
                mesh.Enabled = !on;
        }
    }

    private static void SwitchOn(SceneObject? toggle)
    {
        if (toggle?.GetComponent<UiToggle>() is { } t)
            t.IsOn = true;
    }
}
