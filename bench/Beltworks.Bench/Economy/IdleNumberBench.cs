/*
 * Times single operations on IdleNumber amounts, each given as a mantissa and a power of ten. The
 * operands sit in instance fields rather than in literals, so the JIT cannot work out a result
 * ahead of time.
 */
using System.Globalization;
using Beltworks.Logic.Economy;
using BenchmarkDotNet.Attributes;

namespace Beltworks.Bench.Economy;

// Amounts are computed every frame; arithmetic and comparison must not allocate.
[MemoryDiagnoser]
public class IdleNumberBench
{
    private IdleNumber _balance = new(734.2f, 9);
    private IdleNumber _price = new(12.5f, 6);
    private IdleNumber _small = new(999f, 0);
    private float _factor = 1.1f;

    [GlobalSetup]
    public void Setup() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    [Benchmark]
    public IdleNumber Add() => _balance + _price;

    [Benchmark]
    public IdleNumber AddAcrossUnits() => _small + _price;

    [Benchmark]
    public IdleNumber Subtract() => _balance - _price;

    [Benchmark]
    public IdleNumber Multiply() => _price * _factor;

    [Benchmark]
    public IdleNumber Divide() => _price / 10000;

    [Benchmark]
    public bool Compare() => _balance >= _price;

    /// <summary>
    /// 12.5 at exponent 6 is 12,500,000, so both sides stand for the same amount.
    /// </summary>
    [Benchmark]
    public bool Equal() => _price == 12500000;

    [Benchmark]
    public IdleNumber RoundedCost() => LogicUtils.RoundIdleNumber(_price * _factor);

    [Benchmark]
    public string Text() => _balance.ToString();
}
