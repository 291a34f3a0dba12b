using Plavorin.App.Common;
using Plavorin.Platform.Audio;

namespace Plavorin.App.TacticFiles;

// A tactic's own sound.
public sealed partial class XMLGeneration
{
    public const string TacticSound = "sound.ogg";

    /// <summary>
    /// Gives the tactic its sound: an unpacked package's "sound.ogg" plays from "goInit"; for the
    /// debug document the given file becomes this object's clip, not yet playing.
    /// </summary>
    public void LinkSound(string strFileToOpen, string strSoundFile)
    {
        if (strFileToOpen != DebugDocument)
        {
            var path = docPath + UnpackFolder + Path.DirectorySeparatorChar + TacticSound;
            var source = World.FindAny(ObjectNames.Init)?.GetComponent<AudioSource>();
            if (!File.Exists(path) || source == null)
                return;
            var clip = OggClip.Load(path, Log);
            if (clip == null)
                return;
            source.Clip = clip;
            source.Play();
            return;
        }
        if (string.IsNullOrEmpty(strSoundFile) || !File.Exists(strSoundFile))
            return;
        var own = GetComponent<AudioSource>();
        var debugClip = OggClip.Load(strSoundFile, Log);
        if (own != null && debugClip != null)
            own.Clip = debugClip;
    }
}
