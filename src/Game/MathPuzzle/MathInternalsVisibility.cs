using System.Runtime.CompilerServices;

// The learner simulation drives the difficulty system with its state in memory.
[assembly: InternalsVisibleTo("TallyIsles.LearnerSim")]
