using System.Security.Cryptography;

/// <summary>Seed values from the clock, a fresh identifier or the cryptographic generator; none of them seeds anything.</summary>
public static class RandomSeed
{
    private static RandomNumberGenerator? _generator;

    /// <summary>Made once, at first use.</summary>
    public static RandomNumberGenerator RandomNumberGenerator => _generator ??= RandomNumberGenerator.Create();

    /// <summary>The low and high words of the UTC clock's ticks, exclusive-or'ed.</summary>
    public static int Time()
    {
        long t = DateTime.UtcNow.Ticks;
        return (int)(uint)t ^ (int)(uint)(t >> 32);
    }

    /// <summary>Milliseconds since the system started, exclusive-or'ed with the four words of a new identifier.</summary>
    public static int Guid()
    {
        Span<byte> bytes = stackalloc byte[16];
        System.Guid.NewGuid().TryWriteBytes(bytes);
        int words = 0;
        for (int i = 0; i < 16; i += 4) words ^= BitConverter.ToInt32(bytes[i..(i + 4)]);
        return Environment.TickCount ^ words;
    }

    /// <summary>Four bytes of the cryptographic generator, little-endian.</summary>
    public static int Crypto()
    {
        Span<byte> bytes = stackalloc byte[4];
        RandomNumberGenerator.GetBytes(bytes);
        return bytes[0] | bytes[1] << 8 | bytes[2] << 16 | bytes[3] << 24;
    }
}
