using System.Security.Cryptography;
using System.Text;

namespace Glyphward.Platform.Engine.Services;

/// <summary>
/// The device identifier: 32 random hexadecimal digits made the first time the game runs and kept in the
/// persistent data folder. It identifies this installation, not the hardware: nothing about the machine goes in.
/// </summary>
public static class DeviceIdentity
{
    private const int Digits = 32;

    /// <summary>The identifier kept in <paramref name="path"/>; one is made and kept when the file is missing or damaged.</summary>
    /// <remarks>A damaged file is moved aside (".damaged") and the error logged before a new identifier is made.</remarks>
    public static string LoadOrCreate(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (File.Exists(path))
        {
            var text = File.ReadAllText(path, Encoding.ASCII).Trim();
            if (IsWellFormed(text))
            {
                return text;
            }

            var movedTo = AtomicFile.MoveAside(path);
            EngineLog.Error("The device identifier file " + path + " is damaged; it was moved to " + movedTo + " and a new identifier is made.");
        }

        var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(Digits / 2));
        AtomicFile.WriteAllBytes(path, Encoding.ASCII.GetBytes(id + "\n"));
        return id;
    }

    /// <summary>Whether <paramref name="id"/> has the form of an identifier: 32 lower-case hexadecimal digits.</summary>
    public static bool IsWellFormed(string id) => id.Length == Digits && id.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');
}
