using System;
using System.Collections.Generic;
using System.Numerics;
using System.Text;

// Six more workloads in the idioms of game code, mirrored in game-kernels.lua as a Lua programmer would write them.
public static class GameKernels
{
    // Closures that are made, passed and called.
    public static long Closures()
    {
        long sum = 0;
        for (var round = 0; round < 200000; round++)
        {
            var offset = round % 10;
            sum += Repeat(x => x + offset, 10);
        }

        return sum;
    }

    private static int Repeat(Func<int, int> function, int times)
    {
        var value = 0;
        for (var i = 0; i < times; i++) value = function(value);
        return value;
    }

    // A list of objects, visited through an interface and properties.
    public static long Entities()
    {
        var units = new List<IUnit>();
        for (var i = 0; i < 200; i++) units.Add(new Unit { Health = 100 + i });
        long total = 0;
        for (var frame = 0; frame < 5000; frame++)
        {
            foreach (var unit in units)
            {
                unit.Hurt(frame % 7);
                total += unit.Health;
            }
        }

        return total;
    }

    private interface IUnit
    {
        int Health { get; }

        void Hurt(int damage);
    }

    private sealed class Unit : IUnit
    {
        public int Health { get; set; }

        public void Hurt(int damage) => Health = Health > damage ? Health - damage : 100;
    }

    // Operators of a compiled and of an interpreted struct.
    public static long Vectors()
    {
        var position = new Vector3(0, 0, 0);
        var velocity = new Vector3(1, 2, 4);
        var cell = new Cell(0, 0);
        for (var step = 0; step < 400000; step++)
        {
            position += velocity * 0.5f;
            cell += new Cell(1, step % 3);
        }

        return (long)(position.X + position.Y + position.Z) + cell.Column + cell.Row;
    }

    private readonly struct Cell(int column, int row)
    {
        public int Column { get; } = column;

        public int Row { get; } = row;

        public static Cell operator +(Cell a, Cell b) => new(a.Column + b.Column, a.Row + b.Row);
    }

    // Iterators, against coroutines.
    public static long Iterators()
    {
        long sum = 0;
        for (var round = 0; round < 10000; round++)
        {
            foreach (var number in Upto(100)) sum += number;
        }

        return sum;
    }

    private static IEnumerable<int> Upto(int limit)
    {
        for (var i = 1; i <= limit; i++) yield return i;
    }

    // Building texts and looking them up.
    public static long Texts()
    {
        var counts = new Dictionary<string, int>();
        var builder = new StringBuilder();
        for (var i = 0; i < 300000; i++)
        {
            var key = $"unit{i % 500}";
            counts.TryGetValue(key, out var seen);
            counts[key] = seen + 1;
            builder.Append(key);
        }

        return builder.Length + counts["unit7"];
    }

    // Compiled code calling back: a sort with an interpreted comparer, which a hot-fix hands over with no registration.
    public static long Sorting()
    {
        var numbers = new List<int>();
        var seed = 1;
        for (var i = 0; i < 60000; i++)
        {
            seed = (seed * 75 + 74) % 65537;
            numbers.Add(seed);
        }

        numbers.Sort(new Descending());
        return numbers[0] + numbers[30000];
    }

    private sealed class Descending : IComparer<int>
    {
        public int Compare(int a, int b) => b - a;
    }
}
