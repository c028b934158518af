/*
 * Pins StableStringHash to fixed 32-bit results, because a PushNotification's ID is written from
 * the hashes of its title and body and must come out the same on every run.
 */
using Vorn.Managers.APNS;
using Xunit;

namespace Peekaboo.Tests.Services.APNS;

public class StableStringHashTests
{
    // Worked by hand from the two-lane recurrence (and cross-checked with an independent script):
    // "" = 5381 + 5381 × 1566083941 mod 2^32; "a": lane 1 = 5381 × 33 XOR 97 = 177604, lane 2 stays 5381.
    [Theory]
    [InlineData("", 371857150)]
    [InlineData("a", 372029373)]
    [InlineData("ab", 1093630535)]
    [InlineData("abc", 1099313834)]
    [InlineData("Come back!", 556247628)]
    [InlineData("Your chest is ready", -1360715947)]
    [InlineData("héllo", 1546290286)]
    [InlineData("Hello\0World", -327378614)]
    public void The_hash_is_the_fixed_two_lane_string_hash(string text, int expected)
    {
        Assert.Equal(expected, StableStringHash.Compute(text));
    }

    [Fact]
    public void The_walk_stops_at_the_first_zero_unit()
    {
        Assert.Equal(StableStringHash.Compute("Hello"), StableStringHash.Compute("Hello\0World"));
        // The zero stands at index 5 above and at index 4 here, so the stop is checked at an odd
        // and at an even position.
        Assert.Equal(StableStringHash.Compute("Hell"), StableStringHash.Compute("Hell\0o"));
    }

    [Theory]
    [InlineData("Come back!", "Your chest is ready", "556247628-1360715947")]
    [InlineData("Come back!", null, "556247628")]
    [InlineData(null, "Your chest is ready", "-1360715947")]
    [InlineData("", "", "371857150371857150")]
    [InlineData(null, null, "")]
    public void A_notification_id_is_the_title_hash_followed_by_the_body_hash(string? title, string? body, string id)
    {
        // The two numbers are joined without a separator; the minus in the first case is the body
        // hash's own sign. Null adds no digits, while an empty string adds its hash, 371857150.
        Assert.Equal(id, new PushNotification { alertTitle = title, alertBody = body }.ID);
    }
}
