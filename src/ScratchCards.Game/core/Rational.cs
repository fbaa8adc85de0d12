using System.Globalization;
using System.Numerics;

namespace ScratchCards.Game.Core;

/// <summary>
/// An exact fraction in lowest terms with a positive denominator. Chances of a whole card are products of
/// a dozen small fractions, or binomials over a hundred numbers, which outgrow a long; so the terms are big integers.
/// </summary>
public readonly struct Rational : IEquatable<Rational>, IComparable<Rational>
{
    public Rational(BigInteger numerator, BigInteger denominator)
    {
        if (denominator.IsZero) throw new DivideByZeroException("a fraction needs a denominator other than 0");
        if (denominator.Sign < 0) (numerator, denominator) = (-numerator, -denominator);
        var common = BigInteger.GreatestCommonDivisor(numerator, denominator);
        Numerator = numerator / common;
        this.denominator = denominator / common;
    }

    public static readonly Rational Zero = new(0, 1), One = new(1, 1);

    private readonly BigInteger denominator;

    public BigInteger Numerator { get; }

    // The default value has no denominator and reads as 0.
    public BigInteger Denominator => denominator.IsZero ? BigInteger.One : denominator;

    public static Rational operator +(Rational a, Rational b) => new(a.Numerator * b.Denominator + b.Numerator * a.Denominator, a.Denominator * b.Denominator);

    public static Rational operator -(Rational a, Rational b) => new(a.Numerator * b.Denominator - b.Numerator * a.Denominator, a.Denominator * b.Denominator);

    public static Rational operator *(Rational a, Rational b) => new(a.Numerator * b.Numerator, a.Denominator * b.Denominator);

    public static implicit operator Rational(long whole) => new(whole, 1);

    public static bool operator ==(Rational a, Rational b) => a.Equals(b);

    public static bool operator !=(Rational a, Rational b) => !a.Equals(b);

    public static bool operator <(Rational a, Rational b) => a.CompareTo(b) < 0;

    public static bool operator >(Rational a, Rational b) => a.CompareTo(b) > 0;

    public static bool operator <=(Rational a, Rational b) => a.CompareTo(b) <= 0;

    public static bool operator >=(Rational a, Rational b) => a.CompareTo(b) >= 0;

    /// <summary>The double next to the fraction, also where its terms are beyond a double's range.</summary>
    public double ToDouble()
    {
        // A quotient of 64 significant bits, scaled back, is as close as a double gets.
        var scale = 64 + (int)Denominator.GetBitLength() - (int)BigInteger.Abs(Numerator).GetBitLength();
        var quotient = scale >= 0 ? (Numerator << scale) / Denominator : Numerator / (Denominator << -scale);
        return Math.ScaleB((double)quotient, -scale);
    }

    public bool Equals(Rational other) => Numerator == other.Numerator && Denominator == other.Denominator;

    public override bool Equals(object? obj) => obj is Rational other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Numerator, Denominator);

    public int CompareTo(Rational other) => (Numerator * other.Denominator).CompareTo(other.Numerator * Denominator);

    public override string ToString() => Denominator.IsOne
        ? Numerator.ToString(CultureInfo.InvariantCulture)
        : Numerator.ToString(CultureInfo.InvariantCulture) + "/" + Denominator.ToString(CultureInfo.InvariantCulture);
}
