"""Writes content/Math/Age6.xml .. Age12.xml from one ladder of steps per operation.

Each operation climbs one ladder of 24 steps, easiest first, ordered by the mean effort of the equations a
step can deal (the measure of MathEffort). Age A plays steps 3(A-6) to 3(A-6)+5 as its levels 0 to 5, so
that level 5 of an age and level 2 of the next, where a child who outgrows a table goes, are the same step,
and every level is at least as hard as the one below. Edit a ladder or the thresholds, run this, then run
the simulation (dotnet run --project tools/LearnerSim) and the tests.
"""
import os

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))

# (first operand range, second operand range), inclusive.
ADDITION = [
    (1, 3, 1, 2), (1, 5, 1, 2), (2, 7, 1, 4), (10, 19, 1, 2), (2, 9, 2, 5),  # sums within 10, then teens
    (10, 19, 1, 5), (3, 9, 3, 9), (10, 20, 2, 9), (10, 39, 2, 9),           # bonds to 20 with carrying
    (20, 59, 2, 9), (10, 49, 10, 29), (20, 59, 10, 29), (20, 69, 10, 49),   # two-digit sums, carrying
    (30, 99, 10, 49), (50, 99, 10, 59), (50, 99, 20, 79), (100, 199, 10, 99),
    (100, 299, 10, 99), (50, 99, 50, 99), (100, 499, 100, 299),             # into the hundreds
    (300, 899, 100, 299), (600, 999, 100, 199), (500, 999, 200, 499), (500, 999, 300, 999),  # three-digit sums
]
SUBTRACTION = [
    (1, 3, 0, 1), (1, 3, 0, 1), (2, 5, 0, 1), (3, 7, 1, 3), (5, 10, 1, 5),  # taking away within 10
    (10, 15, 1, 5), (10, 19, 2, 9), (20, 49, 2, 9), (20, 59, 2, 9),         # teens, borrowing across ten
    (10, 39, 10, 19), (20, 59, 10, 19), (30, 79, 10, 29), (30, 99, 10, 29), (40, 99, 10, 49),  # two-digit minus two-digit
    (100, 299, 10, 49), (200, 699, 10, 49), (300, 899, 10, 99), (500, 999, 10, 99), (500, 999, 10, 99),  # three-digit
    (100, 499, 100, 199), (500, 999, 100, 499), (700, 999, 300, 699), (900, 999, 400, 899),
    (1000, 1999, 100, 999),                                                                     # four-digit
]
PRODUCT = [
    [1], [1, 2], [1, 2, 10], [1, 2, 5, 10], [2, 5, 10], [2, 5, 10],          # the tables of 1, 2, 5 and 10
    [2, 5, 10], [2, 3, 5, 10], [2, 3, 4, 5, 10], [2, 3, 4, 5, 10],           # then 3 and 4
    [3, 4, 5], [3, 4, 5], [3, 4, 5], [2, 3, 4, 5, 6], [2, 3, 4, 5, 6, 7],
    [2, 3, 4, 5, 6, 7], [2, 3, 4, 5, 6, 7], [2, 3, 4, 5, 6, 7, 8, 9, 10],    # every table by nine
    [3, 4, 5, 6, 7, 8, 9], [3, 4, 5, 6, 7, 8, 9], [3, 4, 6, 7, 8, 9],        # then the hard ones
    [6, 7, 8, 9], [6, 7, 8], [7, 8],
]
# Dividing is one step more work than multiplying: its ladder climbs more slowly to the same tables.
DIVISION = [
    [1], [1], [1, 2], [1, 2], [1, 2, 10], [1, 2, 5, 10], [2, 5, 10], [2, 5, 10],
    [2, 3, 5, 10], [2, 3, 5, 10], [2, 3, 4, 5, 10], [2, 3, 4, 5, 10], [2, 3, 4, 5, 10],
    [3, 4, 5], [3, 4, 5], [2, 3, 4, 5, 6], [2, 3, 4, 5, 6], [2, 3, 4, 5, 6, 7], [2, 3, 4, 5, 6, 7],
    [2, 3, 4, 5, 6, 7, 8, 9, 10], [3, 4, 5, 6, 7, 8, 9], [6, 7, 8, 9], [6, 7, 8], [7, 8],
]

# Per age: old man's target, equations solved in a timed puzzle to go up, at most solved to go down.
THRESHOLDS = {6: (5, 9, 4), 7: (5, 10, 4), 8: (6, 10, 5), 9: (6, 11, 5), 10: (6, 11, 5), 11: (7, 12, 6), 12: (7, 12, 6)}

ORDINAL = ["six", "seven", "eight", "nine", "ten", "eleven", "twelve"]


def level(age, fields):
    wise, gain, lose = THRESHOLDS[age]
    return '    <level wiseMenSuccess="%d" successToGainLevel="%d" failsToLoseLevel="%d" %s />' % (wise, gain, lose, fields)


def normal(r):
    return 'firstSlotMin="%d" firstSlotMax="%d" secondSlotMin="%d" secondSlotMax="%d"' % r


def tables(t):
    return 'tables="%s"' % " ".join(str(x) for x in t)


def write(age):
    base = 3 * (age - 6)
    out = ["<!-- Math levels for a child of %d: per operation six levels, 0 to 5, easiest first. Written by tools/LearnerSim/make_tables.py. -->" % age,
           '<age name="Age%d">' % age]
    for tag, ladder, fmt in (("additionLevels", ADDITION, normal), ("substractionsLevels", SUBTRACTION, normal),
                             ("multiplicationLevels", PRODUCT, tables), ("divisionLevels", DIVISION, tables)):
        out.append("  <%s>" % tag)
        for lv in range(6):
            out.append(level(age, fmt(ladder[base + lv])))
        out.append("  </%s>" % tag)
    out.append("</age>")
    with open(os.path.join(ROOT, "content", "Math", "Age%d.xml" % age), "w", newline="\n") as fh:
        fh.write("\n".join(out) + "\n")


if __name__ == "__main__":
    for age in range(6, 13):
        write(age)
