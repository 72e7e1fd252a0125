# Played each time a notice is read; a lesson that waits for the first reading hooks in here.
*Notice
[end]
