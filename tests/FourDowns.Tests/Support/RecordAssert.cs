/*
 * Compares two records field by field, using the fields JsonRecords lists for the static type T,
 * and fails on the first difference with the field's name and both values.
 */
using System.Collections;
using FourDowns.Engine.Json;

namespace FourDowns.Tests.Support;

/// <summary>Member-for-member comparison of plain records (arrays and lists element by element).</summary>
public static class RecordAssert
{
    public static void Equal<T>(T expected, T actual, string what = "")
    {
        foreach (var f in JsonRecords.FieldsOf(typeof(T)))
        {
            var e = f.GetValue(expected);
            var a = f.GetValue(actual);
            // A string is enumerable too, but is compared whole so that the message shows it as
            // text. A null expected value also takes the plain branch.
            if (e is IEnumerable ee && e is not string)
            {
                var el = ee.Cast<object?>().ToList();
                var al = ((IEnumerable)a!).Cast<object?>().ToList();
                // Order and length count: [1, 2] does not equal [2, 1]. Elements are compared with
                // their own Equals.
                Assert.True(el.SequenceEqual(al), $"{what}.{f.Name}: [{string.Join(", ", el)}] != [{string.Join(", ", al)}]");
            }
            else
            {
                Assert.True(Equals(e, a), $"{what}.{f.Name}: {e} != {a}");
            }
        }
    }
}
