namespace Lumora.Server.Storage;

/// <summary>The kinds of work that run alone among all server instances (advisory lock keys).</summary>
public enum SerialKey : long
{
    Schema = 0x4C554D0001,
    Plots = 0x4C554D0002,
    Seeding = 0x4C554D0003,
}
