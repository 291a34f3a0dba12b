using Plavorin.App.Common;
using Plavorin.Platform.Animation;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.TacticScene;

// The controller's life around the loaded tactic: the clean-up once the scene has loaded, the way
// back to the library, the reload, the stored preferences and the work at quit.
public sealed partial class InitScenew
{
    public const string PrefCommentDisplayed = "commentDisplayed";
    public const string PrefCommentPosX = "commentPosX";
    public const string PrefCommentPosY = "commentPosY";

    /// <summary>Seconds after a scene load before the library's objects are removed.</summary>
    private const float LibraryObjectsLinger = 3;

    /// <summary>Removes the library's objects a little after each scene load, once the file name has been read.</summary>
    private void OnLevelLoaded(Scene scene)
    {
        foreach (var name in new[] { ObjectNames.Init, TacticSceneNames.CoverFlowClone })
        {
            if (World.FindAny(name) is { } o)
                World.Destroy(o, LibraryObjectsLinger);
        }
    }

    /// <summary>Back to the library: the console says so, the library's object goes, the unpack folder is emptied.</summary>
    public void BackToFirstScene()
    {
        if (World.FindAny(TacticSceneNames.TextConsole)?.GetComponent<UiText>() is { } console)
        {
            console.Text = "Back to the main screen....";
            console.Owner.SetActive(true);
            console.Enabled = true;
        }
        if (World.FindAny(ObjectNames.Init) is { } init)
            World.Destroy(init);
        World.LoadScene(SceneNames.LibraryIndex);
        CleanUnpackFolderLogged();
    }

    /// <summary>
    /// Loads the same tactic again: the loaded one goes at once, entities, scenery and timelines
    /// alike, and the creation steps run again with the first file name.
    /// </summary>
    public void ReloadScene()
    {
        if (_clips != null)
        {
            foreach (var clip in new[] { ClipNames.Comment, ClipNames.Arrow, ClipNames.Zone })
                _clips.RemoveClip(clip);
        }
        if (World.FindAny(TacticSceneNames.TextConsole)?.GetComponent<UiText>() is { } console)
            console.Text = "";
        ForgetEntitiesOnReload();
        DestroyTagged(TagNames.Players, "Players were destroyed and reLoading last XML File");
        DestroyTagged(TagNames.Ball, "Balls were destroyed and reLoading last XML File");
        if (bCoach)
            DestroyNamed(ObjectNames.Coach);
        if (bReferee)
            DestroyReferees();
        DestroyTagged(TagNames.Zones, null);
        if (bZone && alZones != null)
        {
            foreach (var z in alZones)
                World.DestroyImmediate(z.GoZone);
        }
        DestroyTagged(TagNames.Plots, "Plots were destroyed and reLoading last XML File");
        DestroyTagged(TagNames.TrainingObject, "Static objects were destroyed and reLoading last XML File");
        if (bArrow && alArrows != null)
        {
            foreach (var a in alArrows)
                World.DestroyImmediate(a.GoArrow);
            Log.Info("Arrows were destroyed and reLoading last XML File");
        }
        ForgetTactic();
        Create(reload: true);
        ResetSpeedOnReload();
        ResetThirdCam();
        if (bComment)
        {
            _clips?.Stop(ClipNames.Comment);
            ForgetComment();
        }
    }

    /// <summary>Every referee goes, the third and any further one included, so that none is left over.</summary>
    private void DestroyReferees()
    {
        DestroyNamed(ObjectNames.Referee);
        for (int i = 1; World.FindAny(ObjectNames.RefereeAt(i)) != null; i++)
            DestroyNamed(ObjectNames.RefereeAt(i));
    }

    private void DestroyNamed(string name)
    {
        if (World.FindAny(name) is { } o)
            World.DestroyImmediate(o);
    }

    private void DestroyTagged(string tag, string? log)
    {
        foreach (var o in World.Scene.AllObjects().Where(o => o.Tag == tag).ToArray())
            World.DestroyImmediate(o);
        if (log != null)
            Log.Info(log);
    }

    /// <summary>Forgets what the last load read, so that the new load starts from nothing.</summary>
    private void ForgetTactic()
    {
        bComment = bZone = bArrow = false;
        slComments = null;
        alZones = null;
        alArrows = null;
        listiPlayerRed.Clear();
        listiPlayerBlue.Clear();
        strPlayerStopMotion = "";
        _afterSlider.Clear();
        goCurrentPlayer = null;
        _audio?.Stop();
        _clips?.Stop(ClipNames.Tactic);
        _state = PlaybackState.Stopped;
        PanelComment?.Clear();
        PanelComment?.Close();
        _cardClosedByUser = false;
        PanelMsg?.Close();
        StopAllRoutines();
    }

    private void Quit()
    {
        var prefs = World.Preferences;
        if (CameraTour?.GetComponent<ClipPlayer>()?.Find(CameraNames.TourAnimation) is { } tour)
            prefs.SetFloat(CameraPreferences.TourPosition, tour.Time);
        if (bComment)
        {
            prefs.SetFloat(PrefCommentPosX, windowCommentPosSave.X);
            prefs.SetFloat(PrefCommentPosY, windowCommentPosSave.Y);
        }
        prefs.Save();
        CleanUnpackFolderLogged();
    }

    // The way back and the quit go on even when the folder cannot be emptied; the failure is logged.
    private void CleanUnpackFolderLogged()
    {
        try
        {
            CleanTmpDirectory();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("CleanTmpDirectory(): " + e.Message);
        }
    }
}
