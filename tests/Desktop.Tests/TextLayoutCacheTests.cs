/*
 * Checks that TextLayoutCache breaks a text once per text, size and width, and stays within its
 * capacity; the measurer passed in counts its calls, so a cache hit shows as a count that does not
 * rise.
 */
using IronShore.Engine.Desktop;

namespace IronShore.Desktop.Tests;

public class TextLayoutCacheTests
{
    sealed class CountingMeasure : IMeasureText
    {
        public int Breaks;

        /// <summary>
        /// Every character is as wide as the size, so "Cash" at size 10 measures 40.
        /// </summary>
        public float Measure(string text, float size) => text.Length * size;

        public void Break(string text, float size, float width, TextLayout layout)
        {
            Breaks++;
            foreach (var part in text.Split('\n')) layout.Add(part, this);
        }
    }

    [Fact]
    public void A_text_is_broken_once_per_size_and_width_and_kept_with_its_line_widths()
    {
        var cache = new TextLayoutCache();
        var measure = new CountingMeasure();

        var first = cache.Get("Cash\n$250", 10f, 300f, measure);
        var again = cache.Get("Ca" + "sh\n$250", 10f, 300f, measure); // equal text, another string object
        cache.Get("Cash\n$250", 12f, 300f, measure);
        cache.Get("Cash\n$250", 10f, 200f, measure);

        Assert.Same(first, again);
        // Four calls make three distinct keys, as the first two differ only in the string object.
        Assert.Equal(3, measure.Breaks);
        Assert.Equal(["Cash", "$250"], first.Lines);
        Assert.Equal([40f, 40f], first.Widths);
    }

    [Fact]
    public void Texts_that_keep_changing_never_grow_the_cache_past_its_capacity()
    {
        var cache = new TextLayoutCache();
        var measure = new CountingMeasure();

        // Each pass formats a new number, so no lookup can hit.
        for (var tenth = 0; tenth < TextLayoutCache.Capacity * 3; tenth++) cache.Get($"{tenth / 10f:0.0}", 72f, 400f, measure);

        Assert.InRange(cache.Count, 1, TextLayoutCache.Capacity);
    }
}
