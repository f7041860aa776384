/*
 * Runs the lame command-line encoder as a child process. EnsureInstalled has to succeed before
 * Encode is called, since Encode does not look for the program itself. Both go through Run, which
 * reduces every outcome to an exit code that the callers turn into exceptions.
 */
using System.Diagnostics;

namespace Lumora.Tools.SoundForge;

/// <summary>Encodes WAV to MP3 with Debian's lame, installing it with apt-get when it is missing.</summary>
public static class Lame
{
    public static void EnsureInstalled()
    {
        if (Run("lame", "--version", quietFailure: true) == 0)
        {
            return;
        }

        Console.WriteLine("installing lame");
        if (Run("apt-get", "update -qq") != 0 || Run("apt-get", "install -y -qq lame") != 0)
        {
            throw new InvalidOperationException("lame is missing and apt-get could not install it");
        }
    }

    /// <summary>Mono CBR without the info tag, so a decoder sees no extra silent frame at the start.</summary>
    public static byte[] Encode(byte[] wav, int kbps)
    {
        // Lame is given file paths here, so the data passes through a fresh temporary directory,
        // which the finally block removes even when encoding fails.
        var dir = Directory.CreateTempSubdirectory("soundforge");
        try
        {
            var input = Path.Combine(dir.FullName, "in.wav");
            var output = Path.Combine(dir.FullName, "out.mp3");
            File.WriteAllBytes(input, wav);
            if (Run("lame", $"--quiet -t -m m --cbr -b {kbps} --noreplaygain \"{input}\" \"{output}\"") != 0)
            {
                throw new InvalidOperationException("lame failed");
            }

            return File.ReadAllBytes(output);
        }
        finally
        {
            dir.Delete(true);
        }
    }

    /// <summary>
    /// Returns -1 when the program cannot be started, so a missing lame looks to EnsureInstalled
    /// like any other non-zero code. With quietFailure the error output is captured and dropped;
    /// otherwise it reaches the console.
    /// </summary>
    private static int Run(string file, string arguments, bool quietFailure = false)
    {
        var start = new ProcessStartInfo(file, arguments)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = quietFailure,
        };
        start.Environment["DEBIAN_FRONTEND"] = "noninteractive";
        try
        {
            using var process = Process.Start(start);
            if (process == null)
            {
                return -1;
            }

            // Drained before waiting, because a child that fills the pipe would block and never
            // exit.
            process.StandardOutput.ReadToEnd();
            if (quietFailure)
            {
                process.StandardError.ReadToEnd();
            }

            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
