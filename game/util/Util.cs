/// <summary>Small arithmetic helpers.</summary>
public static class Util
{
    /// <summary>
    /// The remainder of <paramref name="x"/> by <paramref name="m"/> that lies in 0 … m − 1 also for negative x, for
    /// stepping round a list both ways. Worked in 64 bits so counts near the int limit cannot overflow; m = 0 throws.
    /// </summary>
    public static int Mod(int x, int m) => (int)(((long)(x % m) + m) % m);
}
