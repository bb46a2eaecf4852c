namespace Programs.Compared;

public static class Classes
{
    private static readonly List<string> Events = [];

    private interface IShape
    {
        double Area { get; }

        string Describe() => $"shape of {Area}";
    }

    private interface ISource<out T>
    {
        T Next();
    }

    private interface IZero<T> where T : IZero<T>
    {
        static abstract T Zero { get; }
    }

    public static string VirtualDispatch()
    {
        Animal[] animals = [new Animal(), new Dog(), new Puppy(), new Robot()];
        return Show(
            Each(animals.Select(each => each.Sound())), ((Dog)animals[2]).Sound(), ((Puppy)animals[2]).Sound(),
            animals[1].Copy().GetType().Name, animals[1].Pick(1, 2), animals[0].Pick("x", "y"), animals[3],
            animals[1], Try(() => ((Animal)null!).Sound()), Try(() => ((Animal)null!).Legs), animals[1].Legs);
    }

    public static string InterfaceDispatch()
    {
        IShape[] shapes = [new Square(2), new Circle(), new Tile()];
        ISource<Animal> source = new Kennel();
        object unknown = source;
        return Show(
            Each(shapes.Select(shape => shape.Describe())), source.Next().Sound(), unknown is ISource<object>,
            unknown is ISource<Puppy>, unknown is IShape, Zero<Square>().Area);

        static T Zero<T>() where T : IZero<T> => T.Zero;
    }

    public static string CastsAndPatterns()
    {
        object?[] values =
            [null, 3, 2.5, "text", new Dog(), new Puppy { Legs = 3 }, new[] { 1, 2, 3 }, (1, "a"), new List<int>()];
        return Show(
            Each(values.Select(Classify)), Try(() => (Dog)(object)new Animal()), Try(() => (string)values[4]!),
            values[3] as Dog);

        static string Classify(object? value) => value switch
        {
            null => "null",
            int and > 2 or double => "number",
            string { Length: 4 } text => text[1..^1],
            Puppy { Legs: < 4 } => "limping",
            Animal => "animal",
            int[] and [1, .. var rest] => Each(rest),
            (int number, string text) => text + number,
            _ => "other",
        };
    }

    public static string StaticConstructors()
    {
        Events.Add("start");
        Eager.Touch();
        Eager.Touch();
        Counter<int>.Count++;
        Counter<int>.Count++;
        Counter<Dog>.Count++;
        return Show(
            Each(Events), Counter<int>.Count, Counter<Dog>.Count, Try(() => Broken.Value), Try(() => Broken.Value));
    }

    public static string Generics()
    {
        var tree = new Tree<string, Dog>("m", new Dog());
        tree.Add("a", new Puppy());
        var numbers = new Tree<int, double>(2, 0.5);
        numbers.Add(5, 1.5);
        return Show(
            tree.Find("a")?.Sound(), tree.Find("z") is null, numbers.Find(5), numbers.Find(9), Make<Dog>().Legs,
            Make<int>(),
            Make<List<int>>().Count, Same(new Person("a", 1), new Person("a", 1)), Same(new Dog(), new Dog()),
            Same(2, 2), typeof(Tree<int, Dog>).Name, typeof(Tree<int, Dog>) == typeof(Tree<int, Puppy>));

        static T Make<T>() where T : new() => new();
        static bool Same<T>(T a, T b) => EqualityComparer<T>.Default.Equals(a, b) && a != null && a.Equals(b);
    }

    public static string Records()
    {
        var ann = new Person("Ann", 30);
        var older = ann with { Age = 31 };
        var (name, age) = older;
        Person student = new Student("Ann", 30, "maths");
        var set = new HashSet<Person> { ann, older, new("Ann", 30), student };
        var anonymous = new { ann.Name, Tags = 2 };
        return Show(
            ann, student, ann == older, ann == student, ann.Equals((object)new Person("Ann", 30)), name, age,
            set.Count, anonymous, anonymous.Equals(new { Name = "Ann", Tags = 2 }), student with { Name = "Bo" });
    }

    public static string TypeDescriptors()
    {
        var byType = new Dictionary<Type, string> { [typeof(Dog)] = "dog", [typeof(int)] = "int" };
        object dog = Activator.CreateInstance(typeof(Dog))!;
        typeof(Animal).GetProperty("Legs")!.SetValue(dog, 6);
        typeof(Animal).GetField("Tag")!.SetValue(dog, "tagged");
        return Show(
            byType[dog.GetType()], typeof(Dog).FullName, typeof(Dog).BaseType, typeof(Dog).Namespace,
            typeof(IShape).IsInterface, typeof(Animal).IsAssignableFrom(typeof(Puppy)),
            typeof(Puppy).IsSubclassOf(typeof(Animal)), typeof(Dog).IsClass,
            typeof(IEquatable<Person>).IsInstanceOfType(new Person("a", 1)),
            typeof(object).IsAssignableFrom(typeof(Dog)), ((Dog)dog).Legs, ((Dog)dog).Tag,
            typeof(Dog).GetMethod("Sound")!.Invoke(dog, null), 1.GetType(),
            Type.GetType("Programs.Compared.Classes") == typeof(Classes));
    }

    private class Animal
    {
        public string? Tag;

        public int Legs { get; set; } = 4;

        public virtual string Sound() => "...";

        public virtual Animal Copy() => (Animal)MemberwiseClone();

        public virtual T Pick<T>(T first, T second) => first;
    }

    private class Dog : Animal
    {
        public override string Sound() => "woof" + base.Sound();

        public override Dog Copy() => (Dog)base.Copy();

        public override T Pick<T>(T first, T second) => second;
    }

    private class Puppy : Dog
    {
        public new virtual string Sound() => "yip";
    }

    private sealed class Robot : Puppy
    {
        public override string Sound() => "beep";

        public override string ToString() => "robot " + base.ToString();
    }

    private class Square(double side) : IShape, IZero<Square>
    {
        public static Square Zero => new(0);

        public virtual double Area => side * side;
    }

    private class Tile() : Square(1)
    {
        public override double Area => base.Area + 10;
    }

    private class Circle : IShape
    {
        double IShape.Area => 3;

        public string Describe() => "circle";
    }

    private class Kennel : ISource<Dog>
    {
        public Dog Next() => new();
    }

    private static class Eager
    {
        static Eager() => Events.Add("initialised");

        public static void Touch() => Events.Add("touched");
    }

    private static class Broken
    {
        public static readonly int Value;

        static Broken() => throw new InvalidOperationException();
    }

    private static class Counter<T>
    {
        public static int Count = typeof(T).Name.Length;
    }

    private class Tree<TKey, TValue>(TKey key, TValue value) where TKey : IComparable<TKey>
    {
        private Tree<TKey, TValue>? _left, _right;

        public void Add(TKey newKey, TValue newValue)
        {
            ref var branch = ref newKey.CompareTo(key) < 0 ? ref _left : ref _right;
            branch?.Add(newKey, newValue);
            branch ??= new(newKey, newValue);
        }

        public TValue? Find(TKey wanted) => wanted.CompareTo(key) switch
        {
            0 => value,
            var order => (order < 0 ? _left : _right) is { } branch ? branch.Find(wanted) : default,
        };
    }

    private record Person(string Name, int Age);

    private record Student(string Name, int Age, string Subject) : Person(Name, Age);
}
