/*
 * Reads the whole file through NVorbis in blocks, gathers the interleaved samples in one list and
 * builds the clip from it; the listed exceptions are logged and become null, others reach the
 * caller.
 */
using Plavorin.Platform.Audio;
using Plavorin.Platform.Services;

namespace Plavorin.App.TacticFiles;

/// <summary>Decodes an Ogg Vorbis file into a clip in memory.</summary>
public static class OggClip
{
    /// <summary>The decoded clip, or null (logged) when the file is not Ogg Vorbis.</summary>
    public static AudioClip? Load(string path, Log log)
    {
        try
        {
            using var vorbis = new NVorbis.VorbisReader(path);
            long total = vorbis.TotalSamples * vorbis.Channels;
            // Only a starting capacity: 48000 samples in stereo reserve 96000 floats, while a
            // total outside the int range starts at zero and the list grows.
            var samples = new List<float>(total > 0 && total < int.MaxValue ? (int)total : 0);
            var buffer = new float[vorbis.Channels * 4096];
            int read;
            while ((read = vorbis.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                // A read may fill only part of the buffer; entries past its count are left over
                // from earlier blocks.
                for (int i = 0; i < read; i++)
                    samples.Add(buffer[i]);
            }
            return new AudioClip(Path.GetFileNameWithoutExtension(path), [.. samples], vorbis.Channels, vorbis.SampleRate);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Error("LinkSound(): " + path + ": " + e.Message);
            return null;
        }
    }
}
