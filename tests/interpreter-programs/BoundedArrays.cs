namespace Programs.Compared;

/// <summary>Arrays whose indices need not start at zero, as <c>Array.CreateInstance</c> makes them.</summary>
public static class BoundedArrays
{
    public static string ElementsAndBounds()
    {
        var grid = (int[,])Array.CreateInstance(typeof(int), [2, 3], [2, -1]);
        grid[2, -1] = 5;
        grid[3, 1] = 7;
        grid[3, 0] += 2;
        ref var corner = ref grid[2, 1];
        corner = 4;
        grid.SetValue(9, 2, 0);
        var texts = (string[,])Array.CreateInstance(typeof(string), [1, 2], [-5, 10]);
        texts[-5, 11] = "b";
        texts.SetValue("a", -5, 10);
        var cube = (long[,,])Array.CreateInstance(typeof(long), [1, 1, 2], [1, 1, 1]);
        cube[1, 1, 2] = 8;
        var copy = (int[,])grid.Clone();
        copy[3, 1] = -7;
        return Show(
            Each(grid.Cast<int>()), grid[3, 1], grid.GetValue(2, 0), grid.GetValue([3, -1]),
            texts[-5, 10] + texts[-5, 11], texts.GetValue(-5, 11), cube[1, 1, 2], cube.GetValue(1, 1, 1), copy[3, 1],
            grid.GetLowerBound(0), grid.GetUpperBound(1), grid.Length, Try(() => grid[0, 0]),
            Try(() => grid[2, 2]), Try(() => grid[4, 0]), Try(() => grid[2, -2]), Try(() => grid.GetValue(0, 0)),
            Try(() => { grid.SetValue(1, 1, 1); return grid; }), Try(() => { grid[1, 0] = 1; return grid; }),
            Try(() => texts[0, 0]), Try(() => cube[0, 0, 0]),
            Try(() => { ref var lost = ref grid[4, 2]; return lost; }));
    }

    public static string StructsAndEnumerationsWithBounds()
    {
        var points = (Point[,])Array.CreateInstance(typeof(Point), [2, 2], [1, 1]);
        points[1, 2] = new Point(3, 4);
        points[2, 2].X = 5;
        points.SetValue(new Point(6, 7), 2, 1);
        var named = (Named[,])Array.CreateInstance(typeof(Named), [1, 2], [-1, 0]);
        named[-1, 1] = new Named("n", 1);
        named[-1, 0].Count = 2;
        var colours = (Colour[,])Array.CreateInstance(typeof(Colour), [1, 1], [3, 3]);
        colours[3, 3] = Colour.Blue;
        return Show(
            points[1, 2], points[2, 2], points.GetValue(2, 1), points[1, 1], points.GetValue(1, 1), named[-1, 1],
            named[-1, 0], named.GetValue(-1, 1), colours[3, 3], Try(() => points[0, 0]), Try(() => named[0, 0]),
            Try(() => colours[0, 0]));
    }

    public static string OneDimensionWithBounds()
    {
        var numbers = Array.CreateInstance(typeof(int), [3], [1]);
        numbers.SetValue(4, 1);
        numbers.SetValue(6, 3);
        var points = Array.CreateInstance(typeof(Point), [2], [-1]);
        points.SetValue(new Point(1, 2), 0);
        return Show(
            numbers.GetValue(1), numbers.GetValue(3), Each(numbers.Cast<int>()), numbers is int[],
            numbers.GetLowerBound(0), Try(() => numbers.GetValue(0)), Try(() => numbers.GetValue(4)),
            points.GetValue(0), points.GetValue(-1), Try(() => points.GetValue(1)), points.Length);
    }

    public static string WideIndices()
    {
        var grid = (int[,])Array.CreateInstance(typeof(int), [2, 2], [-3, 0]);
        grid[-2, 1] = 6;
        var (minusTwo, minusFour, beyond) = (-2L, -4L, (1L << 32) - 2);
        return Show(
            grid[minusTwo, 1], Try(() => grid[minusFour, 1]), Try(() => grid[beyond, 1]),
            Try(() => Square()[1L << 32, 0]));
    }

    public static string NegativeLengths()
    {
        var (minus, plus, wide) = (-1, 1, -1L);
        return Show(
            Try(() => new float[1, minus]), Try(() => new float[minus, plus]), Try(() => new string[plus, minus, plus]),
            Try(() => new Point[minus, plus]), Try(() => new int[plus, wide]), Try(() => new int[minus]),
            Try(() => Array.CreateInstance(typeof(int), [1, -1], [0, 0])), Try(() => new int[0, plus].Length));
    }

    private static int[,] Square() => new int[2, 2] { { 1, 2 }, { 3, 4 } };

    private enum Colour
    {
        Red,
        Blue,
    }

    private record struct Point(int X, int Y);

    private record struct Named(string Name, int Count);
}
