/*
 * Checks lookups of fields, properties and methods by name or predicate over a small class
 * hierarchy. Bird redeclares or overrides some of Animal's members, which shows which declaration
 * a lookup picks. The later tests cover when the work happens: field and property searches run
 * only while they are read, so a bad target surfaces at a different moment than it does for
 * methods.
 */
using System.Reflection;
using Omrel.Core;

namespace Glyphward.Tests.Core;

public class ReflectionUtilityTests
{
#pragma warning disable CS0169, CS0414, CS0649, IDE0044, IDE0051, IDE0052 // fields exist to be found, not used
    /// <summary>
    /// The private x, Age and Legs appear again in Bird, so each of these names has two
    /// declarations to choose from.
    /// </summary>
    private class Animal
    {
        public static int Census;
        private int x;
        protected string name = "";

        public virtual int Legs => 4;

        public int Age { get; set; }

        public void Feed()
        {
        }

        private void Groom()
        {
        }
    }

    private sealed class Bird : Animal
    {
        private int x;
        private float wingspan;

        public override int Legs => 2;

        public new int Age => 1;

        private void Preen()
        {
        }
    }
#pragma warning restore CS0169, CS0414, CS0649, IDE0044, IDE0051, IDE0052

    /// <summary>
    /// The backing field of an auto-property such as Age has a name that starts with '&lt;'.
    /// Dropping those leaves only the fields written in the classes.
    /// </summary>
    private static bool Named(MemberInfo member) => !member.Name.StartsWith('<');

    [Fact]
    public void FieldsComeBaseTypeFirstStaticsIncluded()
    {
        var fields = ReflectionUtility.GetAllFields(new Bird(), Named).ToList();
        // Names are sorted because reflection promises no order within one type. The declaring
        // types are compared unsorted, since base before derived is the rule under test.
        Assert.Equal(["Census", "name", "wingspan", "x", "x"], fields.Select(f => f.Name).Order());
        Assert.Equal([typeof(Animal), typeof(Animal), typeof(Animal), typeof(Bird), typeof(Bird)], fields.Select(f => f.DeclaringType));
    }

    [Fact]
    public void ARedeclaredNameIsFoundInItsBaseTypeForm()
    {
        var bird = new Bird();
        // The base type's declaration wins, so Bird's own x is not what this lookup returns, while
        // wingspan exists only in Bird and is found there.
        Assert.Equal(typeof(Animal), ReflectionUtility.GetField(bird, "x")!.DeclaringType);
        Assert.Equal(typeof(Bird), ReflectionUtility.GetField(bird, "wingspan")!.DeclaringType);
        Assert.Equal(typeof(Animal), ReflectionUtility.GetProperty(bird, "Age")!.DeclaringType);
        // Reading this property on a bird would still give 2, because the call is virtual.
        Assert.Equal(typeof(Animal), ReflectionUtility.GetProperty(bird, "Legs")!.DeclaringType);
    }

    /// <summary>
    /// Names must match in case, and an unknown or empty name gives null instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("X", "age", "preen")]
    [InlineData("Wingspan", "LEGS", "FEED")]
    [InlineData("missing", "missing", "missing")]
    [InlineData("", "", "")]
    public void AMissingOrDifferentlyCasedNameGivesNull(string field, string property, string method)
    {
        var bird = new Bird();
        Assert.Null(ReflectionUtility.GetField(bird, field));
        Assert.Null(ReflectionUtility.GetProperty(bird, property));
        Assert.Null(ReflectionUtility.GetMethod(bird, method));
    }

    [Fact]
    public void MethodsOfTheTypeAndWhatItInherits()
    {
        var bird = new Bird();
        Assert.NotNull(ReflectionUtility.GetMethod(bird, "Preen"));
        Assert.NotNull(ReflectionUtility.GetMethod(bird, "Feed"));
        // The search reaches members that come from object, too.
        Assert.NotNull(ReflectionUtility.GetMethod(bird, "ToString"));
        Assert.Null(ReflectionUtility.GetMethod(bird, "feed"));

        var own = ReflectionUtility.GetAllMethods(bird, m => m.DeclaringType == typeof(Bird)).Select(m => m.Name);
        Assert.Contains("Preen", own);
        Assert.DoesNotContain("Feed", own);
    }

    [Fact]
    public void SequencesAreLazyAndRestartOnEveryReading()
    {
        var asked = 0;
        // The counter sits inside the predicate, so 0 after the call proves that no field has been
        // examined yet.
        var fields = ReflectionUtility.GetAllFields(new Bird(), f =>
        {
            asked++;
            return Named(f);
        });
        Assert.Equal(0, asked);

        var first = fields.ToList();
        // Reading the sequence again starts a new pass. A single enumerator cannot be rewound,
        // hence the NotSupportedException from Reset below.
        Assert.Equal(first, fields.ToList());
        Assert.NotEmpty(first);

        using var reading = fields.GetEnumerator();
        Assert.True(reading.MoveNext());
        Assert.Throws<NotSupportedException>(reading.Reset);
    }

    [Fact]
    public void ANullTargetFailsWhenReadForFieldsAndPropertiesAndAtOnceForMethods()
    {
        // These two calls return normally with a null target, and the exception waits until First
        // reads them. The method searches throw during the call itself, so a caller's try block
        // has to cover a different place.
        var fields = ReflectionUtility.GetAllFields(null!, _ => true);
        var properties = ReflectionUtility.GetAllProperties(null!, _ => true);
        Assert.Throws<NullReferenceException>(() => fields.First());
        Assert.Throws<NullReferenceException>(() => properties.First());
        Assert.Throws<NullReferenceException>(() => ReflectionUtility.GetAllMethods(null!, _ => true));
        Assert.Throws<NullReferenceException>(() => ReflectionUtility.GetMethod(null!, "Feed"));
    }
}
