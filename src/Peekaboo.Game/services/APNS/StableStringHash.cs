namespace Vorn.Managers.APNS;

/// <summary>
/// The 32-bit string hash of the classic runtime, which never changes between runs. Notification ids are made
/// from it and stored in the save file, so it must stay exactly this: two lanes start at 5381; the UTF-16
/// units are taken two at a time until a zero unit (or the end), lane 1 = lane 1 × 33 XOR the first,
/// lane 2 = lane 2 × 33 XOR the second; the hash is lane 1 + lane 2 × 1566083941, wrapping.
/// </summary>
public static class StableStringHash
{
    public static int Compute(string text)
    {
        unchecked
        {
            int lane1 = 5381;
            int lane2 = lane1;
            for (int i = 0; ; i += 2)
            {
                int c = UnitAt(text, i);
                if (c == 0) break;
                lane1 = ((lane1 << 5) + lane1) ^ c;
                c = UnitAt(text, i + 1);
                if (c == 0) break;
                lane2 = ((lane2 << 5) + lane2) ^ c;
            }
            return lane1 + lane2 * 1566083941;
        }
    }

    /// <summary>The unit at <paramref name="index"/>; past the end reads as the terminating zero.</summary>
    private static int UnitAt(string text, int index) => index < text.Length ? text[index] : 0;
}
