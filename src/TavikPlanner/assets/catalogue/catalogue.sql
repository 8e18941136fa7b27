-- Tavik University first-year engineering catalogue.
-- Source of truth for the packaged database course_planner_new2.db; see README.md beside this
-- file for how to change it and rebuild the database.
--
-- Every table's column 0 is its integer key and its last column the change stamp
-- "dd/MM/yyyy HH:mm:ss" (MESSAGE: the sending date). The readers address columns by position,
-- so the column order below is part of the app's contract.

CREATE TABLE COURSE (
    course_id INTEGER PRIMARY KEY,
    course_code TEXT,
    course_title TEXT,
    availability TEXT,
    required_for_engr INTEGER,
    priority_sem1 INTEGER,
    last_updated TEXT
);

CREATE TABLE COURSE_DETAILS (
    course_details_id INTEGER PRIMARY KEY,
    course_id INTEGER,
    course_description TEXT,
    last_updated TEXT
);

CREATE TABLE DISCIPLINE (
    discipline_id INTEGER PRIMARY KEY,
    discipline_name TEXT,
    full_discipline_name TEXT,
    url_image TEXT,
    required_courses TEXT,
    last_updated TEXT
);

CREATE TABLE DISCIPLINE_DETAILS (
    discipline_details_id INTEGER PRIMARY KEY,
    discipline_id INTEGER,
    details_text TEXT,
    last_updated TEXT
);

CREATE TABLE DISCIPLINE_COURSE (
    discipline_course_id INTEGER PRIMARY KEY,
    discipline_id INTEGER,
    course_id INTEGER,
    last_updated TEXT
);

CREATE TABLE SCHOOL_REQUIREMENT (
    school_req_id INTEGER PRIMARY KEY,
    question_text TEXT,
    requirement_type TEXT,
    position_in_list INTEGER,
    last_updated TEXT
);

CREATE TABLE PREREQUISITE (
    prereq_id INTEGER PRIMARY KEY,
    ids TEXT,
    operator TEXT,
    id_type TEXT,
    last_updated TEXT
);

CREATE TABLE COREQUISITE (
    coreq_id INTEGER PRIMARY KEY,
    ids TEXT,
    operator TEXT,
    id_type TEXT,
    last_updated TEXT
);

CREATE TABLE RESTRICTION (
    restriction_id INTEGER PRIMARY KEY,
    ids TEXT,
    operator TEXT,
    id_type TEXT,
    last_updated TEXT
);

CREATE TABLE COURSE_CONSTRAINT (
    course_constraint_id INTEGER PRIMARY KEY,
    course_id INTEGER,
    constraint_logic TEXT,
    constraint_type TEXT,
    last_updated TEXT
);

-- The planner reads the rules of one course at a time.
CREATE INDEX COURSE_CONSTRAINT_course_id ON COURSE_CONSTRAINT (course_id);

CREATE TABLE OTHER_DETAILS (
    other_id INTEGER PRIMARY KEY,
    title_code TEXT,
    description TEXT,
    longer_description TEXT,
    last_updated TEXT
);

CREATE TABLE MESSAGE (
    message_id INTEGER PRIMARY KEY,
    title TEXT,
    body TEXT,
    is_read INTEGER,
    date_sent TEXT
);

CREATE TABLE FAQ_CATEGORY (
    faq_category_id INTEGER PRIMARY KEY,
    category TEXT,
    last_updated TEXT
);

CREATE TABLE FAQ_CONTENTS (
    faq_id INTEGER PRIMARY KEY,
    faq_category INTEGER,
    question TEXT,
    answer TEXT,
    last_updated TEXT
);

-- ---------------------------------------------------------------------------------------------
-- Courses. availability: S1, S2, SU (summer term), W (whole year: Semester 1 and Semester 2).
-- required_for_engr 1: every discipline takes the course. priority_sem1 1 or 2: placed in
-- Semester 1 when the course runs there; 1 also keeps it there when Semester 1 is too full.
-- Ids 1 to 10 are the courses the school-background rules of the planner name.
-- ---------------------------------------------------------------------------------------------

INSERT INTO COURSE VALUES (1, 'FNDN101', 'Foundations of Engineering Practice', 'W', 1, 0, '03/11/2026 09:00:00');
INSERT INTO COURSE VALUES (2, 'CALC131', 'Engineering Mathematics 1A', 'S1,S2', 1, 1, '03/11/2026 09:00:00');
INSERT INTO COURSE VALUES (3, 'CALC132', 'Engineering Mathematics 1B', 'S2,SU', 1, 0, '03/11/2026 09:00:00');
INSERT INTO COURSE VALUES (4, 'ALGB105', 'Algebra and Calculus Preparation', 'S1,S2', 0, 1, '03/11/2026 09:00:00');
INSERT INTO COURSE VALUES (5, 'KINE121', 'Engineering Physics 1: Mechanics', 'S1,S2', 1, 2, '03/11/2026 09:00:00');
INSERT INTO COURSE VALUES (6, 'KINE122', 'Engineering Physics 2: Electricity, Waves and Heat', 'S2,SU', 0, 0, '03/11/2026 09:00:00');
INSERT INTO COURSE VALUES (7, 'MOLE141', 'Chemistry for Engineers', 'S1,S2', 0, 0, '03/11/2026 09:00:00');
INSERT INTO COURSE VALUES (8, 'MOLE142', 'Introductory Chemistry', 'S1,SU', 0, 1, '03/11/2026 09:00:00');
INSERT INTO COURSE VALUES (9, 'BIOL111', 'Biology for Engineers', 'S1', 0, 0, '03/11/2026 09:00:00');
INSERT INTO COURSE VALUES (10, 'CALC231', 'Engineering Mathematics 2', 'S1,S2', 0, 2, '03/11/2026 09:00:00');
INSERT INTO COURSE VALUES (11, 'STAT101', 'Statistics for Engineers', 'S1,S2', 0, 0, '03/11/2026 09:05:00');
INSERT INTO COURSE VALUES (12, 'DSGN111', 'Engineering Graphics and Design', 'S1,S2', 0, 0, '03/11/2026 09:05:00');
INSERT INTO COURSE VALUES (13, 'COMP101', 'Introduction to Programming', 'S1,S2', 0, 0, '03/11/2026 09:05:00');
INSERT INTO COURSE VALUES (14, 'COMP102', 'Programming and Data Structures', 'S2,SU', 0, 0, '03/11/2026 09:05:00');
INSERT INTO COURSE VALUES (15, 'COMP106', 'Engineering Computation', 'S2', 0, 0, '03/11/2026 09:05:00');
INSERT INTO COURSE VALUES (16, 'ELEC101', 'Electric Circuits', 'S1,S2', 0, 0, '03/11/2026 09:05:00');
INSERT INTO COURSE VALUES (17, 'ELEC102', 'Digital Systems', 'S2', 0, 0, '03/11/2026 09:05:00');
INSERT INTO COURSE VALUES (18, 'PRCS101', 'Introduction to Chemical and Process Engineering', 'S2', 0, 0, '03/11/2026 09:10:00');
INSERT INTO COURSE VALUES (19, 'CIVL101', 'Introduction to Civil Engineering', 'S2', 0, 0, '03/11/2026 09:10:00');
INSERT INTO COURSE VALUES (20, 'CIVL102', 'Surveying Field Camp', 'SU', 0, 0, '03/11/2026 09:10:00');
INSERT INTO COURSE VALUES (21, 'GEOL111', 'Engineering Geology', 'S2', 0, 0, '03/11/2026 09:10:00');
INSERT INTO COURSE VALUES (22, 'FRST101', 'Forest Ecosystems and Engineering', 'S2', 0, 0, '03/11/2026 09:10:00');
INSERT INTO COURSE VALUES (23, 'FRST102', 'Forest Operations Field Course', 'SU', 0, 0, '03/11/2026 09:10:00');
INSERT INTO COURSE VALUES (24, 'MECH101', 'Statics and Engineering Materials', 'S2', 0, 0, '03/11/2026 09:10:00');
INSERT INTO COURSE VALUES (25, 'MTRX101', 'Mechatronics Design Studio', 'S2', 0, 0, '03/11/2026 09:10:00');
INSERT INTO COURSE VALUES (26, 'NRES101', 'Introduction to Natural Resources Engineering', 'S2', 0, 0, '03/11/2026 09:15:00');
INSERT INTO COURSE VALUES (27, 'SOFT101', 'Software Engineering Fundamentals', 'S2', 0, 0, '03/11/2026 09:15:00');
INSERT INTO COURSE VALUES (28, 'DISC101', 'Discrete Mathematics', 'S1,S2', 0, 0, '03/11/2026 09:15:00');
INSERT INTO COURSE VALUES (29, 'CNST101', 'Construction Materials and Methods', 'S1', 0, 0, '03/11/2026 09:15:00');
INSERT INTO COURSE VALUES (30, 'CNST102', 'Construction Project Management', 'S2', 0, 0, '03/11/2026 09:15:00');
INSERT INTO COURSE VALUES (31, 'ECON101', 'Engineering Economics', 'S2,SU', 0, 0, '03/11/2026 09:15:00');
INSERT INTO COURSE VALUES (32, 'MAOR110', 'Mātauranga Māori and Engineering', 'S1,S2,SU', 0, 0, '10/11/2026 14:20:00');
INSERT INTO COURSE VALUES (33, 'WRIT101', 'Technical Writing and Communication', 'S1,S2,SU', 0, 0, '10/11/2026 14:20:00');
INSERT INTO COURSE VALUES (34, 'GEOG105', 'Physical Geography and Mapping', 'S1', 0, 0, '10/11/2026 14:20:00');
INSERT INTO COURSE VALUES (35, 'ENVS101', 'Sustainability and Environmental Systems', 'S2', 0, 0, '10/11/2026 14:20:00');
INSERT INTO COURSE VALUES (36, 'ETHC101', 'Ethics, Technology and Society', 'S1,S2', 0, 0, '10/11/2026 14:20:00');
INSERT INTO COURSE VALUES (37, 'ENTR101', 'Innovation and Entrepreneurship', 'S2,SU', 0, 0, '10/11/2026 14:20:00');
INSERT INTO COURSE VALUES (38, 'DATA101', 'Data Science Foundations', 'S1,S2', 0, 0, '10/11/2026 14:20:00');
INSERT INTO COURSE VALUES (39, 'TREO101', 'Te Reo Māori 1', 'S1,S2', 0, 0, '10/11/2026 14:20:00');

-- One description per course, in course order (the details id follows the course id).

INSERT INTO COURSE_DETAILS VALUES (1, 1, 'Your first taste of professional engineering at Tavik. Working in teams on a year-long design project, you learn how engineers frame a problem, work safely in the workshop and laboratory, communicate with clients and weigh the social, cultural and environmental effects of their work, including the principles of Te Tiriti o Waitangi. FNDN101 runs through Semester 1 and Semester 2 and is required for every engineering discipline.', '03/11/2026 09:00:00');
INSERT INTO COURSE_DETAILS VALUES (2, 2, 'Differential and integral calculus of one variable, complex numbers, vectors and an introduction to matrices, taught through engineering examples. Weekly tutorials and online quizzes build the fluency that every later engineering course relies on. Students without NCEA Level 3 calculus (including the differentiation and integration standards) pass ALGB105 first, unless they have passed STAR mathematics.', '03/11/2026 09:00:00');
INSERT INTO COURSE_DETAILS VALUES (3, 3, 'Continues CALC131 with ordinary differential equations, series, linear algebra and a first look at functions of several variables. Examples come from circuits, vibrating structures, heat flow and population models. Prerequisite: CALC131. Also offered in the summer term.', '03/11/2026 09:00:00');
INSERT INTO COURSE_DETAILS VALUES (4, 4, 'A bridging course for students who did not study NCEA Level 3 calculus or did not pass its differentiation or integration standards. It covers functions, trigonometry, algebra and the basics of differentiation and integration, so that you can start CALC131 with confidence in the following semester. Not open to students who have passed STAR mathematics, and not taken in the same semester as CALC131.', '03/11/2026 09:00:00');
INSERT INTO COURSE_DETAILS VALUES (5, 5, 'Motion, forces, energy, momentum and rotation, with an emphasis on modelling real engineering systems such as bridges, vehicles and wind turbines. Laboratory sessions introduce measurement, uncertainty and report writing. Required for every engineering discipline and taken in Semester 1.', '03/11/2026 09:00:00');
INSERT INTO COURSE_DETAILS VALUES (6, 6, 'Electric and magnetic fields, simple circuits, oscillations, waves, optics and thermal physics. Students with NCEA Level 3 Physics may enrol directly; everyone else takes KINE121 first. Because the second-year courses of every discipline assume this physics, students without NCEA Level 3 Physics take KINE122 in their first year whatever their discipline. Not taken in the same semester as KINE121.', '03/11/2026 09:00:00');
INSERT INTO COURSE_DETAILS VALUES (7, 7, 'Atomic structure, bonding, stoichiometry, thermochemistry, equilibrium and reaction rates, applied to materials, fuels, water treatment and industrial processes. Students with NCEA Level 3 Chemistry may enrol directly; others take MOLE142 first.', '03/11/2026 09:00:00');
INSERT INTO COURSE_DETAILS VALUES (8, 8, 'A friendly introduction to chemistry for students who have not studied NCEA Level 3 Chemistry: the mole, chemical equations, solutions, acids and bases and simple organic chemistry. It prepares you for MOLE141, which follows in the next term. Not taken in the same semester as MOLE141.', '03/11/2026 09:00:00');
INSERT INTO COURSE_DETAILS VALUES (9, 9, 'Cells, microorganisms, ecosystems and the living processes that engineers put to work in bioprocessing, wastewater treatment and environmental restoration. Field and laboratory work on local awa (rivers) and wetlands. Offered in Semester 1 only.', '03/11/2026 09:00:00');
INSERT INTO COURSE_DETAILS VALUES (10, 10, 'This course covers material in multivariable integral and differential calculus, linear algebra and statistics which is applicable to the engineering professions. First-year students who have passed STAR mathematics take CALC231 in place of CALC131 and CALC132.', '03/11/2026 09:00:00');
INSERT INTO COURSE_DETAILS VALUES (11, 11, 'Collecting, summarising and modelling engineering data: probability, distributions, estimation, regression and quality control. Computer labs use real data from New Zealand industry and environmental monitoring.', '03/11/2026 09:05:00');
INSERT INTO COURSE_DETAILS VALUES (12, 12, 'Sketching, technical drawing and computer-aided design. You learn to read and produce engineering drawings, model parts and assemblies in 3D and present design ideas clearly. Assessment is a portfolio of drawings and a small team design task.', '03/11/2026 09:05:00');
INSERT INTO COURSE_DETAILS VALUES (13, 13, 'Problem solving and programming in Python: variables, decisions, loops, functions, lists and files, with a strong focus on testing and writing clear code. No previous programming experience is needed. Offered in both semesters.', '03/11/2026 09:05:00');
INSERT INTO COURSE_DETAILS VALUES (14, 14, 'Builds on COMP101 with classes, recursion, the analysis of algorithms and the core data structures: lists, stacks, queues, trees and hash tables. Weekly programming assignments and a final team project. Prerequisite: COMP101. Also offered in the summer term.', '03/11/2026 09:05:00');
INSERT INTO COURSE_DETAILS VALUES (15, 15, 'Numerical methods for engineers in MATLAB: solving equations, interpolation, numerical integration and simple simulations, with plotting and data handling. Projects model heat transfer, vibration and fluid flow.', '03/11/2026 09:05:00');
INSERT INTO COURSE_DETAILS VALUES (16, 16, 'Voltage, current, resistance and power; circuit laws and theorems; capacitors and inductors; an introduction to alternating current. Practical laboratories use breadboards, multimeters and oscilloscopes.', '03/11/2026 09:05:00');
INSERT INTO COURSE_DETAILS VALUES (17, 17, 'Number systems, logic gates, combinational and sequential circuits and an introduction to microcontrollers. Laboratory work builds up to a small embedded system of your own. Prerequisites: ELEC101 and KINE121.', '03/11/2026 09:05:00');
INSERT INTO COURSE_DETAILS VALUES (18, 18, 'How raw materials become products: mass and energy balances, flowsheets, unit operations and process safety, illustrated by the dairy, pulp and paper and geothermal industries of Aotearoa. Must be taken with or after MOLE141.', '03/11/2026 09:10:00');
INSERT INTO COURSE_DETAILS VALUES (19, 19, 'Structures, geotechnics, water, transport and construction: what civil engineers do and how they design infrastructure that serves communities. Case studies include rebuilding after earthquakes and designing for floods and a changing climate.', '03/11/2026 09:10:00');
INSERT INTO COURSE_DETAILS VALUES (20, 20, 'A residential field course in the summer term. Working in teams you measure, level and map a site with modern surveying instruments, then present a site plan to your client. Prerequisite: CIVL101.', '03/11/2026 09:10:00');
INSERT INTO COURSE_DETAILS VALUES (21, 21, 'Rocks, soils, landforms, faults and natural hazards from an engineer''s point of view. Field trips show how geology shapes foundations, slopes, tunnels and the siting of infrastructure across Aotearoa New Zealand.', '03/11/2026 09:10:00');
INSERT INTO COURSE_DETAILS VALUES (22, 22, 'Plantation and native forests as engineered and living systems: tree growth, forest measurement, harvesting systems and the care of the ngahere. You need a first-year biology or chemistry course, BIOL111 or MOLE141, before this course.', '03/11/2026 09:10:00');
INSERT INTO COURSE_DETAILS VALUES (23, 23, 'A summer field course in working forests: harvest planning, forest roading, safety and environmental compliance, with visits to sawmills and nurseries. Prerequisite: FRST101.', '03/11/2026 09:10:00');
INSERT INTO COURSE_DETAILS VALUES (24, 24, 'Equilibrium of particles and rigid bodies, trusses, frames and friction, followed by the structure and properties of metals, polymers, ceramics and composites. Prerequisites: KINE121 and DSGN111.', '03/11/2026 09:10:00');
INSERT INTO COURSE_DETAILS VALUES (25, 25, 'A hands-on studio in which teams design, build and program small robots that combine mechanisms, sensors, electronics and software. Must be taken with or after ELEC101 and COMP101.', '03/11/2026 09:10:00');
INSERT INTO COURSE_DETAILS VALUES (26, 26, 'Water, soil and land as resources: hydrology, irrigation, erosion, water quality and the engineering of sustainable land use. The course introduces kaitiakitanga and working alongside iwi and communities to care for te taiao.', '03/11/2026 09:15:00');
INSERT INTO COURSE_DETAILS VALUES (27, 27, 'How professional software is built: requirements, design, version control, testing and teamwork, practised in a team project for a real client. Must be taken with or after COMP101.', '03/11/2026 09:15:00');
INSERT INTO COURSE_DETAILS VALUES (28, 28, 'Logic, sets, functions, relations, counting, graphs and proof: the mathematics behind algorithms and computing. You need NCEA Level 3 mathematics or a Merit or Excellence endorsed NCEA Level 3 certificate; otherwise ALGB105 comes first.', '03/11/2026 09:15:00');
INSERT INTO COURSE_DETAILS VALUES (29, 29, 'Timber, concrete, steel and masonry, and how buildings and civil works are put together on site. Includes site visits and an introduction to the New Zealand Building Code.', '03/11/2026 09:15:00');
INSERT INTO COURSE_DETAILS VALUES (30, 30, 'Planning, scheduling, estimating and managing construction projects, contracts and site safety, with a team project that plans a real building. Prerequisite: CNST101.', '03/11/2026 09:15:00');
INSERT INTO COURSE_DETAILS VALUES (31, 31, 'Costs, cash flows, the time value of money, project appraisal and the economics of infrastructure and energy, for engineers who will make and defend investment decisions. Also offered in the summer term.', '03/11/2026 09:15:00');
INSERT INTO COURSE_DETAILS VALUES (32, 32, 'An introduction to Māori knowledge, values and tikanga and how they shape engineering today, from papakāinga housing and marae design to the care of waterways. Includes Te Tiriti o Waitangi and working in partnership with iwi. Open to all students as an elective.', '10/11/2026 14:20:00');
INSERT INTO COURSE_DETAILS VALUES (33, 33, 'Writing reports, proposals and e-mails that people can act on, giving presentations and working well in teams. A popular elective that helps with every engineering course that follows.', '10/11/2026 14:20:00');
INSERT INTO COURSE_DETAILS VALUES (34, 34, 'Landforms, climate, rivers and coasts, with practical work in mapping and geographic information systems (GIS). A useful elective for civil, forest and natural resources students.', '10/11/2026 14:20:00');
INSERT INTO COURSE_DETAILS VALUES (35, 35, 'Climate change, energy, resource use and the circular economy, and the part engineers play in a sustainable Aotearoa. An elective open to all students.', '10/11/2026 14:20:00');
INSERT INTO COURSE_DETAILS VALUES (36, 36, 'Ethical reasoning for engineers and technologists: safety, responsibility, privacy, equity and the social effects of new technology, discussed through real cases from New Zealand and overseas.', '10/11/2026 14:20:00');
INSERT INTO COURSE_DETAILS VALUES (37, 37, 'From idea to venture: finding problems worth solving, prototyping, pitching and the basics of starting a business. Teams develop and test a product idea over the term.', '10/11/2026 14:20:00');
INSERT INTO COURSE_DETAILS VALUES (38, 38, 'Working with data in Python: cleaning, visualising and modelling data sets and explaining what they show. Recommended as an elective for software, computer and electrical students.', '10/11/2026 14:20:00');
INSERT INTO COURSE_DETAILS VALUES (39, 39, 'An introduction to te reo Māori: pronunciation, everyday kōrero, mihimihi and pepeha, and the cultural context of the language. No previous knowledge of te reo is needed. Kia kaha!', '10/11/2026 14:20:00');

-- ---------------------------------------------------------------------------------------------
-- Disciplines, in the order of the planner's discipline buttons (the pictures go by position:
-- chemical and process, civil, computer, electrical, forest, mechanical, mechatronics, natural
-- resources, software, then the engineering building for every later position).
-- required_courses names PREREQUISITE groups: "A and B" requires both groups, "A or B" only A.
-- Computer and Electrical and Electronic share one first year, so their expressions are equal.
-- ---------------------------------------------------------------------------------------------

INSERT INTO DISCIPLINE VALUES (1, 'Chemical and Process', 'Chemical and Process Engineering', 'disciplines/chemical_process.png', '16 and 1', '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE VALUES (2, 'Civil', 'Civil Engineering', 'disciplines/civil.png', '2 and 3', '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE VALUES (3, 'Computer', 'Computer Engineering', 'disciplines/computer.png', '4', '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE VALUES (4, 'Electrical and Electronic', 'Electrical and Electronic Engineering', 'disciplines/electrical.png', '4', '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE VALUES (5, 'Forest', 'Forest Engineering', 'disciplines/forest.png', '5', '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE VALUES (6, 'Mechanical', 'Mechanical Engineering', 'disciplines/mechanical.png', '6', '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE VALUES (7, 'Mechatronics', 'Mechatronics Engineering', 'disciplines/mechatronics.png', '7 and 8', '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE VALUES (8, 'Natural Resources', 'Natural Resources Engineering', 'disciplines/natural_resources.png', '9 and 16', '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE VALUES (9, 'Software', 'Software Engineering', 'disciplines/software.png', '10', '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE VALUES (10, 'General Engineering', 'General Engineering (discipline not yet chosen)', NULL, '11 or 16', '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE VALUES (11, 'Construction', 'Construction Engineering', NULL, '12 and 13', '17/11/2026 11:30:00');

-- One text per discipline, in discipline order (the details id follows the discipline id).

INSERT INTO DISCIPLINE_DETAILS VALUES (1, 1, 'Chemical and process engineers turn raw materials into the food, fuels, medicines and materials we use every day, safely and with as little waste as possible. Your first year builds chemistry, biology, physics and mathematics, and PRCS101 shows you how real plants in Aotearoa work, from dairy factories to geothermal power stations. Later years cover reaction engineering, separation processes, bioprocessing and process control.', '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_DETAILS VALUES (2, 2, 'Civil engineers plan, design and look after the infrastructure that communities depend on: buildings, bridges, roads, water supply and flood protection. Your first year combines mathematics and physics with graphics, geology and an introduction to civil engineering, and ends with the Surveying Field Camp (CIVL102) in the summer term.', '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_DETAILS VALUES (3, 3, 'Computer engineers design the hardware and the low-level software inside phones, vehicles, medical devices and networks. Computer Engineering and Electrical and Electronic Engineering share the same first year at Tavik, so you can choose between them at the end of it.', '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_DETAILS VALUES (4, 4, 'Electrical and electronic engineers work on everything from renewable power and the national grid to communications, sensors and electronic devices. The first year is shared with Computer Engineering: electric circuits, digital systems, programming and physics.', '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_DETAILS VALUES (5, 5, 'Forest engineers plan and manage the harvesting, roading and transport of New Zealand''s plantation forests while protecting soils, waterways and the native ngahere. Your first year includes graphics, an introduction to forest ecosystems and a summer field course. FRST101 needs a first-year biology or chemistry course, so plan BIOL111 or MOLE141 as an elective in Semester 1.', '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_DETAILS VALUES (6, 6, 'Mechanical engineers design machines, vehicles, energy systems and the processes that manufacture them. Your first year builds the foundations in mechanics, materials, graphics and engineering computation on which the later design, thermodynamics and dynamics courses rest.', '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_DETAILS VALUES (7, 7, 'Mechatronics engineers combine mechanical design, electronics and software to build robots, automated factories and smart devices. In your first year you learn circuits and programming and put them to work straight away in the Mechatronics Design Studio.', '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_DETAILS VALUES (8, 8, 'Natural resources engineers look after water, soil and land: irrigation, water supply, erosion control, waste management and environmental restoration. The programme puts kaitiakitanga at its centre and works closely with iwi, farmers and regional councils in caring for te taiao.', '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_DETAILS VALUES (9, 9, 'Software engineers design, build and maintain the software systems that people and organisations rely on. Your first year covers programming, data structures, discrete mathematics and software engineering practice, with a team project for a real client.', '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_DETAILS VALUES (10, 10, 'Not sure yet which discipline is for you? General Engineering gives you the common first year plus graphics, programming and statistics, which keep most disciplines open; add BIOL111 or MOLE141 as electives if a chemical, forest or natural resources future appeals. Talk to a student advisor during Semester 1 about the discipline you would like to enter in your second year.', '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_DETAILS VALUES (11, 11, 'Construction engineers turn designs into real buildings and infrastructure: they plan projects, manage people, budgets and risk, and keep sites safe for every worker and their whānau. Your first year introduces construction materials and methods, project management, graphics and engineering economics.', '17/11/2026 11:30:00');

-- The courses each discipline requires beyond the engineering-wide ones (kept for the service;
-- the app does not read this table).

INSERT INTO DISCIPLINE_COURSE VALUES (1, 1, 9, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (2, 1, 7, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (3, 1, 18, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (4, 1, 6, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (5, 2, 12, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (6, 2, 19, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (7, 2, 21, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (8, 2, 20, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (9, 3, 16, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (10, 3, 17, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (11, 3, 13, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (12, 3, 6, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (13, 4, 16, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (14, 4, 17, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (15, 4, 13, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (16, 4, 6, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (17, 5, 12, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (18, 5, 22, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (19, 5, 23, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (20, 6, 12, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (21, 6, 24, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (22, 6, 15, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (23, 6, 6, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (24, 7, 13, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (25, 7, 16, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (26, 7, 25, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (27, 7, 6, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (28, 8, 26, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (29, 8, 21, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (30, 8, 9, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (31, 8, 7, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (32, 9, 13, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (33, 9, 28, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (34, 9, 14, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (35, 9, 27, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (36, 10, 12, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (37, 10, 13, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (38, 10, 11, '03/11/2026 10:00:00');
INSERT INTO DISCIPLINE_COURSE VALUES (39, 11, 29, '17/11/2026 11:30:00');
INSERT INTO DISCIPLINE_COURSE VALUES (40, 11, 30, '17/11/2026 11:30:00');
INSERT INTO DISCIPLINE_COURSE VALUES (41, 11, 12, '17/11/2026 11:30:00');
INSERT INTO DISCIPLINE_COURSE VALUES (42, 11, 31, '17/11/2026 11:30:00');

-- ---------------------------------------------------------------------------------------------
-- School-background questions. The id is the question's fixed code in the planner:
-- 1 STAR mathematics, 2 Level 3 mathematics, 3 differentiation, 4 integration,
-- 5 Level 3 physics, 6 Level 3 chemistry, 7 Level 2 chemistry, 8 endorsement.
-- position_in_list is the order in the school background dialog.
-- ---------------------------------------------------------------------------------------------

INSERT INTO SCHOOL_REQUIREMENT VALUES (1, 'Have you passed a first-year university mathematics course through the STAR programme while still at school?', 'STAR', 4, '03/11/2026 10:30:00');
INSERT INTO SCHOOL_REQUIREMENT VALUES (2, 'Have you gained 14 or more credits in NCEA Level 3 Mathematics with Calculus?', 'NCEA', 1, '03/11/2026 10:30:00');
INSERT INTO SCHOOL_REQUIREMENT VALUES (3, 'Have you passed the NCEA Level 3 standard on differentiation, "Apply differentiation methods in solving problems" (AS 91578)?', 'NCEA', 2, '03/11/2026 10:30:00');
INSERT INTO SCHOOL_REQUIREMENT VALUES (4, 'Have you passed the NCEA Level 3 standard on integration, "Apply integration methods in solving problems" (AS 91579)?', 'NCEA', 3, '03/11/2026 10:30:00');
INSERT INTO SCHOOL_REQUIREMENT VALUES (5, 'Have you gained 14 or more credits in NCEA Level 3 Physics?', 'NCEA', 5, '03/11/2026 10:30:00');
INSERT INTO SCHOOL_REQUIREMENT VALUES (6, 'Have you gained 14 or more credits in NCEA Level 3 Chemistry?', 'NCEA', 6, '03/11/2026 10:30:00');
INSERT INTO SCHOOL_REQUIREMENT VALUES (7, 'Have you gained 12 or more credits in NCEA Level 2 Chemistry?', 'NCEA', 7, '03/11/2026 10:30:00');
INSERT INTO SCHOOL_REQUIREMENT VALUES (8, 'Is your NCEA Level 3 certificate endorsed with Merit or Excellence?', 'NCEA', 8, '03/11/2026 10:30:00');

-- ---------------------------------------------------------------------------------------------
-- Prerequisite groups. ids: course ids ("tavik") or school question ids ("ncea"), in order;
-- the first course of an "or" group is the one a discipline requires. Groups 1 to 13 make up
-- the disciplines' requirements, the others serve the courses' prerequisite rules.
-- Groups 16 and 17 always read as 9,7 (BIOL111, MOLE141) in the planner, so keep them so.
-- ---------------------------------------------------------------------------------------------

INSERT INTO PREREQUISITE VALUES (1, '18,6', 'and', 'tavik', '03/11/2026 11:00:00');
INSERT INTO PREREQUISITE VALUES (2, '12,19,21', 'and', 'tavik', '03/11/2026 11:00:00');
INSERT INTO PREREQUISITE VALUES (3, '20', 'none', 'tavik', '03/11/2026 11:00:00');
INSERT INTO PREREQUISITE VALUES (4, '16,17,13,6', 'and', 'tavik', '03/11/2026 11:00:00');
INSERT INTO PREREQUISITE VALUES (5, '12,22,23', 'and', 'tavik', '03/11/2026 11:00:00');
INSERT INTO PREREQUISITE VALUES (6, '12,24,15,6', 'and', 'tavik', '03/11/2026 11:00:00');
INSERT INTO PREREQUISITE VALUES (7, '13,16,25', 'and', 'tavik', '03/11/2026 11:00:00');
INSERT INTO PREREQUISITE VALUES (8, '6', 'none', 'tavik', '03/11/2026 11:00:00');
INSERT INTO PREREQUISITE VALUES (9, '26,21', 'and', 'tavik', '03/11/2026 11:00:00');
INSERT INTO PREREQUISITE VALUES (10, '13,28,14,27', 'and', 'tavik', '03/11/2026 11:00:00');
INSERT INTO PREREQUISITE VALUES (11, '12,13,11', 'and', 'tavik', '03/11/2026 11:00:00');
INSERT INTO PREREQUISITE VALUES (12, '29,30,12', 'and', 'tavik', '17/11/2026 11:30:00');
INSERT INTO PREREQUISITE VALUES (13, '31,11', 'or', 'tavik', '17/11/2026 11:30:00');
INSERT INTO PREREQUISITE VALUES (14, '2,3,4', 'and', 'ncea', '03/11/2026 11:00:00');
INSERT INTO PREREQUISITE VALUES (15, '4', 'none', 'tavik', '03/11/2026 11:00:00');
INSERT INTO PREREQUISITE VALUES (16, '9,7', 'and', 'tavik', '03/11/2026 11:00:00');
INSERT INTO PREREQUISITE VALUES (17, '9,7', 'or', 'tavik', '03/11/2026 11:00:00');
INSERT INTO PREREQUISITE VALUES (18, '5', 'none', 'ncea', '03/11/2026 11:00:00');
INSERT INTO PREREQUISITE VALUES (19, '5', 'none', 'tavik', '03/11/2026 11:00:00');
INSERT INTO PREREQUISITE VALUES (20, '6', 'and', 'ncea', '03/11/2026 11:00:00');
INSERT INTO PREREQUISITE VALUES (21, '8', 'none', 'tavik', '03/11/2026 11:00:00');
INSERT INTO PREREQUISITE VALUES (22, '2', 'none', 'tavik', '03/11/2026 11:00:00');
INSERT INTO PREREQUISITE VALUES (23, '2,8', 'or', 'ncea', '03/11/2026 11:00:00');
INSERT INTO PREREQUISITE VALUES (24, '1', 'none', 'ncea', '03/11/2026 11:00:00');
INSERT INTO PREREQUISITE VALUES (25, '3', 'none', 'tavik', '03/11/2026 11:00:00');
INSERT INTO PREREQUISITE VALUES (26, '5,12', 'and', 'tavik', '03/11/2026 11:00:00');
INSERT INTO PREREQUISITE VALUES (27, '16', 'none', 'tavik', '03/11/2026 11:00:00');
INSERT INTO PREREQUISITE VALUES (28, '13', 'none', 'tavik', '03/11/2026 11:00:00');
INSERT INTO PREREQUISITE VALUES (29, '19', 'none', 'tavik', '03/11/2026 11:00:00');
INSERT INTO PREREQUISITE VALUES (30, '22', 'none', 'tavik', '03/11/2026 11:00:00');
INSERT INTO PREREQUISITE VALUES (31, '29', 'none', 'tavik', '17/11/2026 11:30:00');

-- Corequisite groups: courses taken in the same term as the course or earlier.

INSERT INTO COREQUISITE VALUES (1, '7', 'none', 'tavik', '03/11/2026 11:00:00');
INSERT INTO COREQUISITE VALUES (2, '16,13', 'and', 'tavik', '03/11/2026 11:00:00');
INSERT INTO COREQUISITE VALUES (3, '13', 'none', 'tavik', '03/11/2026 11:00:00');

-- Restriction groups: courses that may not share a term with the course, or ("ncea") school
-- answers that rule the course out altogether.

INSERT INTO RESTRICTION VALUES (1, '2', 'none', 'tavik', '03/11/2026 11:00:00');
INSERT INTO RESTRICTION VALUES (2, '1', 'none', 'ncea', '03/11/2026 11:00:00');
INSERT INTO RESTRICTION VALUES (3, '5', 'none', 'tavik', '03/11/2026 11:00:00');
INSERT INTO RESTRICTION VALUES (4, '2,3', 'and', 'tavik', '03/11/2026 11:00:00');

-- ---------------------------------------------------------------------------------------------
-- Requisite rules per course. "prereq" names PREREQUISITE groups in parenthesised parts;
-- "( school or courses )" means: the courses are needed unless the school answers meet the
-- school group. "coreq" names COREQUISITE groups, "restric" RESTRICTION groups.
-- ---------------------------------------------------------------------------------------------

INSERT INTO COURSE_CONSTRAINT VALUES (1, 2, '( 14 or 15 )', 'prereq', '03/11/2026 11:15:00');
INSERT INTO COURSE_CONSTRAINT VALUES (2, 3, '( 22 )', 'prereq', '03/11/2026 11:15:00');
INSERT INTO COURSE_CONSTRAINT VALUES (3, 4, '( 1 ) and ( 2 )', 'restric', '03/11/2026 11:15:00');
INSERT INTO COURSE_CONSTRAINT VALUES (4, 6, '( 18 or 19 )', 'prereq', '03/11/2026 11:15:00');
INSERT INTO COURSE_CONSTRAINT VALUES (5, 6, '( 3 )', 'restric', '03/11/2026 11:15:00');
INSERT INTO COURSE_CONSTRAINT VALUES (6, 7, '( 20 or 21 )', 'prereq', '03/11/2026 11:15:00');
INSERT INTO COURSE_CONSTRAINT VALUES (7, 10, '( 24 or 25 )', 'prereq', '03/11/2026 11:15:00');
INSERT INTO COURSE_CONSTRAINT VALUES (8, 10, '( 4 )', 'restric', '03/11/2026 11:15:00');
INSERT INTO COURSE_CONSTRAINT VALUES (9, 28, '( 23 or 15 )', 'prereq', '03/11/2026 11:15:00');
INSERT INTO COURSE_CONSTRAINT VALUES (10, 24, '( 26 )', 'prereq', '03/11/2026 11:15:00');
INSERT INTO COURSE_CONSTRAINT VALUES (11, 17, '( 27 ) and ( 19 )', 'prereq', '03/11/2026 11:15:00');
INSERT INTO COURSE_CONSTRAINT VALUES (12, 14, '( 28 )', 'prereq', '03/11/2026 11:15:00');
INSERT INTO COURSE_CONSTRAINT VALUES (13, 20, '( 29 )', 'prereq', '03/11/2026 11:15:00');
INSERT INTO COURSE_CONSTRAINT VALUES (14, 22, '( 17 )', 'prereq', '03/11/2026 11:15:00');
INSERT INTO COURSE_CONSTRAINT VALUES (15, 23, '( 30 )', 'prereq', '03/11/2026 11:15:00');
INSERT INTO COURSE_CONSTRAINT VALUES (16, 30, '( 31 )', 'prereq', '17/11/2026 11:30:00');
INSERT INTO COURSE_CONSTRAINT VALUES (17, 18, '( 1 )', 'coreq', '03/11/2026 11:15:00');
INSERT INTO COURSE_CONSTRAINT VALUES (18, 25, '( 2 )', 'coreq', '03/11/2026 11:15:00');
INSERT INTO COURSE_CONSTRAINT VALUES (19, 27, '( 3 )', 'coreq', '03/11/2026 11:15:00');

-- ---------------------------------------------------------------------------------------------
-- Texts for the planner screen, looked up by title_code.
-- ---------------------------------------------------------------------------------------------

INSERT INTO OTHER_DETAILS VALUES (1, 'elective', 'Elective course of your choice', 'An elective is a course you choose yourself. Use it to follow an interest, to keep another discipline open, or to take a course that the planner warns you about (for example BIOL111 or MOLE141 before FRST101).

Popular first-year electives at Tavik include MAOR110 Mātauranga Māori and Engineering, TREO101 Te Reo Māori 1, WRIT101 Technical Writing and Communication, DATA101 Data Science Foundations, ENVS101 Sustainability and Environmental Systems, ETHC101 Ethics, Technology and Society, ENTR101 Innovation and Entrepreneurship and GEOG105 Physical Geography and Mapping. Courses from any other subject are welcome too, as long as they fit your timetable.

A student advisor can help you choose an elective that suits you.', '03/11/2026 12:00:00');
INSERT INTO OTHER_DETAILS VALUES (2, 'fineprint_fndn101', 'FNDN101 Foundations of Engineering Practice runs through the whole year, so it appears in both Semester 1 and Semester 2. This plan is a guide only: please check it with a student advisor before you enrol.', 'FNDN101 is a whole-year course: it starts in Semester 1, continues in Semester 2 and counts as one course in each semester. Every engineering student takes it in the first year. The plan follows the course offerings published for the coming year; offerings and timetables can change, so confirm your choices with a student advisor before you enrol.', '03/11/2026 12:00:00');

-- ---------------------------------------------------------------------------------------------
-- Messages for students. is_read 1: already opened on this device.
-- ---------------------------------------------------------------------------------------------

INSERT INTO MESSAGE VALUES (1, 'Kia ora!', 'Kia ora and welcome to the Tavik Engineering Planner. Answer the school background questions, choose the disciplines that interest you and the planner shows you a first-year plan. Tap any course to read what it is about, or tap ELECTIVE for ideas for your free choices.', 1, '02/11/2026');
INSERT INTO MESSAGE VALUES (2, 'Summer term dates', 'The summer term runs from early January to mid-February. Some courses, such as CIVL102 Surveying Field Camp and FRST102 Forest Operations Field Course, run only then, and CALC132, KINE122, COMP102 and ECON101 are offered in the summer term as well. If your plan shows a summer course, keep those weeks free.', 1, '20/11/2026');
INSERT INTO MESSAGE VALUES (3, 'Enrolment for 2027 is now open', 'Kia ora koutou,

Enrolment for the 2027 academic year is now open. To study engineering at Tavik University you first apply for admission to the university, then choose your first-year courses through the student portal.

Use this planner to see which courses your chosen discipline needs, then pick those courses when you enrol. If the planner shows a warning, or tells you that you selected too many disciplines, e-mail a student advisor from the planner screen and we will help you put together a workable year.

Remember that FNDN101 Foundations of Engineering Practice runs through the whole year, and that some courses, such as CIVL102 Surveying Field Camp, run only in the summer term.

Enrolments for Semester 1 close on 10 January 2027. We look forward to welcoming you and your whānau to campus.

Ngā mihi,
The Tavik Engineering Advisory team', 0, '01/12/2026');
INSERT INTO MESSAGE VALUES (4, 'Open Day', 'Come and see us at the Tavik Engineering Open Day on Saturday 16 January 2027, from 10am to 3pm. Tour the laboratories, meet students and staff from every discipline, and bring your questions about courses, scholarships and accommodation. Haere mai!', 0, '15/12/2026');

-- ---------------------------------------------------------------------------------------------
-- Frequently asked questions.
-- ---------------------------------------------------------------------------------------------

INSERT INTO FAQ_CATEGORY VALUES (1, 'Planning your first year', '03/11/2026 12:30:00');
INSERT INTO FAQ_CATEGORY VALUES (2, 'Admission and enrolment', '03/11/2026 12:30:00');
INSERT INTO FAQ_CATEGORY VALUES (3, 'Using the planner', '03/11/2026 12:30:00');

INSERT INTO FAQ_CONTENTS VALUES (1, 1, 'How many courses do I take in my first year?', 'A full-time first year is ten courses: five in Semester 1 and five in Semester 2. FNDN101 runs through both semesters and counts in each. Some courses also run in the summer term, which holds up to two courses.', '03/11/2026 12:30:00');
INSERT INTO FAQ_CONTENTS VALUES (2, 1, 'What is an elective?', 'An elective is a course you choose yourself. Where your plan has a free place, the planner shows ELECTIVE; tap it for ideas such as MAOR110 Mātauranga Māori and Engineering, WRIT101 Technical Writing and Communication or DATA101 Data Science Foundations.', '03/11/2026 12:30:00');
INSERT INTO FAQ_CONTENTS VALUES (3, 1, 'I did not take NCEA Level 3 Calculus. Can I still study engineering?', 'Yes. You take ALGB105 Algebra and Calculus Preparation in Semester 1, CALC131 in Semester 2 and CALC132 in the summer term. The planner adds these courses for you when you answer the school background questions.', '03/11/2026 12:30:00');
INSERT INTO FAQ_CONTENTS VALUES (4, 1, 'Can I change my discipline later?', 'Yes. Most of the first year is shared across disciplines, and General Engineering keeps most options open. Entry into the second year of each discipline depends on your first-year grades, so talk to a student advisor early.', '03/11/2026 12:30:00');
INSERT INTO FAQ_CONTENTS VALUES (5, 2, 'What is STAR mathematics?', 'STAR lets secondary-school students take a university course while still at school. If you passed a first-year university mathematics course through STAR, you start with CALC231 Engineering Mathematics 2 instead of CALC131 and CALC132.', '03/11/2026 12:30:00');
INSERT INTO FAQ_CONTENTS VALUES (6, 2, 'When do enrolments close?', 'Enrolments for Semester 1 close on 10 January. Later enrolments may be accepted while places are available. Summer term courses have their own closing dates, shown in the student portal.', '03/11/2026 12:30:00');
INSERT INTO FAQ_CONTENTS VALUES (7, 3, 'Why does the planner show a warning?', 'Some courses need one of several other courses first, and the planner does not choose for you. A warning such as "BIOL111 or MOLE141 needs to be taken before FRST101" means you should take one of those courses, usually as an elective, in an earlier term.', '03/11/2026 12:30:00');
INSERT INTO FAQ_CONTENTS VALUES (8, 3, 'What does "You selected too many disciplines" mean?', 'The courses of all the disciplines you selected do not fit into one year. The planner lists the courses that did not fit under the overflow row; e-mail a student advisor from the planner screen and we will help you decide.', '03/11/2026 12:30:00');
INSERT INTO FAQ_CONTENTS VALUES (9, 3, 'Is my plan final?', 'No. The plan is a guide to help you enrol. Course offerings can change from year to year, so check your choices with a student advisor before you enrol. Kia kaha!', '03/11/2026 12:30:00');
