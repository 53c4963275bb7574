using System.Diagnostics;

namespace Beltworks.SoundForge;

/// <summary>
/// Turns a rendered WAV into Ogg Vorbis with Debian's <c>oggenc</c> (package vorbis-tools; <c>forge.sh</c>
/// installs it). The stream serial number is fixed so the same WAV always gives the same bytes.
/// </summary>
public static class OggEncoder
{
    /// <summary>Vorbis quality: transparent for these synthesised tracks, a tenth of the WAV's size.</summary>
    public const int Quality = 5;

    private const string Serial = "1953266540";

    public static byte[] Encode(byte[] wav)
    {
        var psi = new ProcessStartInfo("oggenc")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "--quiet", "--quality", Quality.ToString(System.Globalization.CultureInfo.InvariantCulture), "--serial", Serial, "--output", "-", "-" })
        {
            psi.ArgumentList.Add(a);
        }

        Process process;
        try
        {
            process = Process.Start(psi) ?? throw new InvalidOperationException("oggenc did not start.");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException(
                "oggenc was not found. Run tools/SoundForge/forge.sh, which installs it (apt-get install vorbis-tools).", e);
        }

        using (process)
        {
            var output = new MemoryStream();
            var copy = process.StandardOutput.BaseStream.CopyToAsync(output);
            var errors = process.StandardError.ReadToEndAsync();
            process.StandardInput.BaseStream.Write(wav);
            process.StandardInput.Close();
#pragma warning disable RS0030 // A tool outside any engine: it waits for the encoder it started.
            copy.GetAwaiter().GetResult();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                throw new InvalidOperationException($"oggenc failed ({process.ExitCode}): {errors.GetAwaiter().GetResult()}");
            }

#pragma warning restore RS0030
            return output.ToArray();
        }
    }
}
