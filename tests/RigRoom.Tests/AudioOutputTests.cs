using RigRoom.Engine.Logging;
using RigRoom.Game.Save;

namespace RigRoom.Tests;

/// <summary>What the game plays reaches the audio device: OpenAL Soft writes its output to a WAV file here.</summary>
[Collection(DisplayCollection.Name)]
public class AudioOutputTests
{
    [Fact]
    public void A_played_sound_is_heard_in_the_device_output()
    {
        using var temp = new TempFolder();

        var (result, wav) = RunWithWaveOutput(temp, temp.File("data"));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Error}");
        Assert.True(File.Exists(wav), "OpenAL wrote no WAV file\n" + result.Output + result.Error);
        var peak = WavPeak(File.ReadAllBytes(wav));
        Assert.True(peak > 0.05, $"the output is silent (peak {peak:0.0000})\n{result.Output}\n{result.Error}");
    }

    /// <summary>A stored level a hair above full (one flipped bit) once stopped the window at its first sound, on every start.</summary>
    [Fact]
    public void A_save_with_levels_no_voice_can_take_still_starts_and_plays()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        var save = new SaveInfo(new UpgradePriceLists());
        save.SoundsManagerSaveInfo.SoundsVolume.Value = BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(1f) ^ 1);
        save.SoundsManagerSaveInfo.MusicVolume.Value = float.PositiveInfinity;
        Assert.True(new SaveFile(data, new Log()).Save(save));

        var (result, wav) = RunWithWaveOutput(temp, data, "--scene", "office");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Error}");
        Assert.Contains("Volume out of range in save file", result.Output + result.Error, StringComparison.Ordinal);
        Assert.True(WavPeak(File.ReadAllBytes(wav)) > 0.05, "the output is silent\n" + result.Output + result.Error);
    }

    /// <summary>Runs the game for 90 frames playing a coin sound, with OpenAL Soft writing what it hears to a WAV file.</summary>
    private static (ChildGame.Result Result, string Wav) RunWithWaveOutput(TempFolder temp, string dataFolder, params string[] more)
    {
        var wav = temp.File("out.wav");
        var conf = temp.File("alsoft.conf");
        File.WriteAllText(conf, $"[general]\ndrivers=wave\n\n[wave]\nfile={wav}\n");

        var result = ChildGame.Run(
            ["--frames", "90", "--play-sound", "CollectCoin", "--data-dir", dataFolder, .. more],
            new Dictionary<string, string> { ["ALSOFT_CONF"] = conf });
        return (result, wav);
    }

    /// <summary>The largest sample magnitude, 0 to 1, of a 16-bit PCM or 32-bit float WAV.</summary>
    private static double WavPeak(byte[] file)
    {
        var format = 0;
        var bits = 0;
        for (var at = 12; at + 8 <= file.Length;)
        {
            var id = System.Text.Encoding.ASCII.GetString(file, at, 4);
            var size = BitConverter.ToInt32(file, at + 4);
            var body = at + 8;

            // A file whose writer was stopped mid-run may still carry a placeholder size: read to the end.
            if (size <= 0 || body + size > file.Length)
            {
                size = file.Length - body;
            }

            if (id == "fmt ")
            {
                format = BitConverter.ToUInt16(file, body);
                bits = BitConverter.ToUInt16(file, body + 14);
                if (format == 0xFFFE)
                {
                    format = BitConverter.ToUInt16(file, body + 24);
                }
            }
            else if (id == "data")
            {
                double peak = 0;
                if (format == 3 && bits == 32)
                {
                    for (var i = body; i + 4 <= body + size; i += 4)
                    {
                        peak = Math.Max(peak, Math.Abs(BitConverter.ToSingle(file, i)));
                    }
                }
                else if (format == 1 && bits == 16)
                {
                    for (var i = body; i + 2 <= body + size; i += 2)
                    {
                        peak = Math.Max(peak, Math.Abs(BitConverter.ToInt16(file, i) / 32768.0));
                    }
                }
                else
                {
                    throw new NotSupportedException($"WAV format {format} with {bits} bits");
                }

                return peak;
            }

            at = body + size + (size & 1);
        }

        throw new InvalidDataException("The WAV file has no data chunk.");
    }
}
