namespace TallyIsles.LearnerSim;

/// <summary>The simulated children: for every age from 6 to 12 a weaker, a typical and a stronger child.</summary>
public static class Population
{
    /// <summary>How far below (-1) or above (+1) the typical child of the age, in units of the operation's spread.</summary>
    public static readonly (string label, double offset)[] Skills = { ("weaker", -1.0), ("typical", 0.0), ("stronger", 1.0) };

    /// <summary>
    /// A typical child's skill per operation, anchored on what children of each age usually manage three
    /// times in four: at 6 sums within 12 and the table of 2, at 8 two-digit sums and the tables up to 5, at
    /// 10 three-digit sums and all the tables, at 12 three-digit sums with carrying and the hard tables fast.
    /// Weaker and stronger children sit one spread below and above (1.2 for adding and subtracting, 0.6 for
    /// the tables, whose efforts lie closer together).
    /// </summary>
    public static ChildModel Child(int age, string label, double offset) => new(label, age,
        addition: 4.8 + 1.35 * (age - 6) + 1.2 * offset,
        substraction: 5.1 + 1.3 * (age - 6) + 1.2 * offset,
        product: 6.3 + 0.55 * (age - 6) + 0.6 * offset,
        divission: 7.5 + 0.55 * (age - 6) + 0.6 * offset);

    public static IEnumerable<ChildModel> All()
    {
        for (int age = 6; age <= 12; age++)
        {
            foreach (var (label, offset) in Skills) yield return Child(age, label, offset);
        }
    }
}
