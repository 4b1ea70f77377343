/*
 * Checks how a test ad unit's identifier is read: the text after its question mark can override
 * single answers, and a part that is missing or unreadable keeps the value a default
 * TestAdSettings gives.
 */
using Vexo.Sdks.Ads;

namespace Vexo.Sdks.Tests.Ads;

public sealed class TestAdOptionsTests
{
    /// <summary>
    /// A plus in fail becomes a space. The negative delay is dropped, giving 0.5 again, whereas
    /// 99999 is capped at MaxSeconds.
    /// </summary>
    [Theory]
    [InlineData("plain-unit", true, 0.5f, null, false, 2f, 5f)]
    [InlineData("unit?fill=0", false, 0.5f, null, false, 2f, 5f)]
    [InlineData("unit?delay=2.5&dup=1", true, 2.5f, null, true, 2f, 5f)]
    [InlineData("unit?fail=Network+error&video=3&close=0", true, 0.5f, "Network error", false, 0f, 3f)]
    [InlineData("unit?fill=maybe&delay=-1&video=abc&colour=red&=&&", true, 0.5f, null, false, 2f, 5f)]
    [InlineData("unit?delay=99999", true, TestAdOptions.MaxSeconds, null, false, 2f, 5f)]
    [InlineData(null, true, 0.5f, null, false, 2f, 5f)]
    public void An_identifier_changes_the_networks_answers_for_its_own_unit_only_where_it_says_so_readably(string? unit, bool fill, float delay, string? failure, bool dup, float close, float video)
    {
        Assert.Equal(new TestAdOptions(fill, delay, failure, dup, close, video), TestAdOptions.For(new TestAdSettings(), unit));
    }
}
