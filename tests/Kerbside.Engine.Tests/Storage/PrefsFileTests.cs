/*
 * Tests the saved form of the preferences: PrefsFile.Write turns named whole numbers into bytes,
 * Read gives back the values with a fault and a checksum flag, and TryParse takes text. Most
 * inputs are generated by CsCheck, which looks for a sample that throws or breaks the stated
 * property. Fixed examples then pin down what the fault messages say.
 */
using CsCheck;
using Kerbside.Engine.Storage;

namespace Kerbside.Engine.Tests.Storage;

[Trait("Category", "Storage")]
public sealed class PrefsFileTests
{
    /// <summary>
    /// Up to 30 keys of 0 to 20 characters, the empty key included, with any int as value. The
    /// checksum's own name is left out because a written file uses it for itself.
    /// </summary>
    private static readonly Gen<Dictionary<string, int>> Saves =
        Gen.Dictionary(Gen.String[0, 20].Where(k => k != PrefsFile.ChecksumKey), Gen.Int)[0, 30]
            .Select(d => new Dictionary<string, int>(d, StringComparer.Ordinal));

    [Fact]
    public void Any_values_written_read_back_the_same_with_no_fault()
    {
        Saves.Sample(
            values =>
            {
                var read = PrefsFile.Read(PrefsFile.Write(values));
                return read.Fault == null && read.HasChecksum && read.Values.Count == values.Count
                    && values.All(p => read.Values.TryGetValue(p.Key, out int v) && v == p.Value);
            },
            iter: 2_000);
    }

    [Fact]
    public void Ten_thousand_random_texts_never_throw()
    {
        // Lone surrogates and control characters included: Gen.String draws from all of UTF-16.
        var text = Gen.Frequency(
            (3, (IGen<string>)Gen.String),
            (1, Gen.Char["{}\":,-0123456789 \n\\u#ckeh"].Array[0, 40].Select(c => new string(c))));
        // The result is thrown away, so only an exception can fail a sample. One text in four is
        // drawn from JSON's own marks, digits and the letters of #check, which resembles a save
        // more than free text does.
        text.Sample(t => { _ = PrefsFile.TryParse(t, out _); }, iter: 10_000);
    }

    [Fact]
    public void Ten_thousand_damaged_saves_never_throw_and_never_pass_their_checksum_with_other_values()
    {
        var good = PrefsFile.Write(new Dictionary<string, int> { ["coins"] = 1240, ["levels"] = 4, ["car1"] = 1 });
        var damaged = Gen.Select(Gen.Int[0, good.Length - 1].Array[1, 4], Gen.Byte.Array[1, 4]).Select((at, bytes) =>
        {
            // Each sample damages its own copy, because the good bytes are shared by all samples.
            var copy = (byte[])good.Clone();
            // The shorter array sets how many bytes change, from one to four. A new byte may equal
            // the old one, so a sample can come out unharmed; the property allows for that through
            // its check of the values.
            for (int i = 0; i < Math.Min(at.Length, bytes.Length); i++)
            {
                copy[at[i]] = bytes[i];
            }

            return copy;
        });

        damaged.Sample(
            bytes =>
            {
                // Damage that keeps a valid checksum must have left every value as it was. (Damage
                // that takes the checksum's own name leaves what looks like an old save with a stray
                // key; the store's list of keys catches that, see the save damage tests.)
                var read = PrefsFile.Read(bytes);
                bool same = read.Values.Count == 3 && read.Values.GetValueOrDefault("coins") == 1240
                    && read.Values.GetValueOrDefault("levels") == 4 && read.Values.GetValueOrDefault("car1") == 1;
                return read.Fault != null || !read.HasChecksum || same;
            },
            iter: 10_000);
    }

    [Fact]
    public void Random_bytes_never_throw()
    {
        Gen.Byte.Array[0, 200].Sample(bytes => { _ = PrefsFile.Read(bytes); }, iter: 10_000);
    }

    /// <summary>
    /// A repeated checksum key counts as a duplicate like any other. In the last case the surrogate
    /// is an escape inside a string value, so the complaint is about the kind of value.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": 1, \"a\": 2}", "twice")]
    [InlineData("{\"#check\": 1, \"#check\": 1}", "twice")]
    [InlineData("{\"a\": 1} {}", "is not well-formed JSON")]
    [InlineData("{\"a\": 1", "is not well-formed JSON")]
    [InlineData("{\"#check\": 5, \"a\": 1}", "checksum")]
    [InlineData("{\"a\": \"\\uD800\"}", "not a whole number")]
    public void Faults_say_what_is_wrong(string text, string says)
    {
        Assert.False(PrefsFile.TryParse(text, out _));
        Assert.Contains(says, PrefsFile.Read(System.Text.Encoding.UTF8.GetBytes(text)).Fault, StringComparison.Ordinal);
    }

    [Fact]
    public void A_lone_surrogate_is_refused_rather_than_thrown()
    {
        // Here the surrogate stands in the text itself, within a key. UTF-8 cannot carry it, so
        // the test goes through TryParse and not through bytes.
        Assert.False(PrefsFile.TryParse("{\"co\uD800ins\": 1}", out _));
    }
}
